using System.Numerics;
using BlockLure.Engine.Core;
using BlockLure.Game.Foundation;

namespace BlockLure.Game.Actors.Traps;

/// <summary>
/// The trap scheduler. This first version keeps the switches and counters the round controller
/// drives; choosing and placing traps, peas and diamonds comes with the traps themselves.
/// </summary>
public class TrapMaker : Component
{
    public float makeTimer = 2;
    public bool isPause;
    public bool isLastPause;
    public bool isGuideLevelPause;
    public bool isFirstTrap = true;
    public int CurrentPeaCount;
    public int thisLevel = 1;

    /// <summary>Pickups the scheduler put on the field and still owns.</summary>
    public readonly List<GameObject> m_ActivePeas = new();
    public readonly List<GameObject> m_diamondsInGame = new();

    public float RandomTime() => World.Random.Range(3f, 3.5f);

    public void SetTrapPause(bool pause)
    {
        isPause = pause;
        if (pause) isLastPause = true;
    }

    public void SetLevelPause(bool pause) => isGuideLevelPause = pause;

    public void ShortMakerTime()
    {
        if (makeTimer > 3) makeTimer = 2;
    }

    public void ShortMakerTimeAtStart()
    {
        isLastPause = false;
        if (makeTimer > 4 && M_GameData.GetInstance().GetThisLevel() != 1) makeTimer = RandomTime();
    }

    public void ResetPeaCount(int count) => CurrentPeaCount = count;

    public void ReListPea(GameObject? pea)
    {
        if (pea is null) return;
        m_ActivePeas.Remove(pea);
        World.Destroy(pea);
    }

    /// <summary>Removes every pea and diamond the scheduler created.</summary>
    public void CleanActivePeas()
    {
        foreach (var pea in m_ActivePeas) if (!pea.IsDestroyed) World.Destroy(pea);
        m_ActivePeas.Clear();
        foreach (var d in m_diamondsInGame) if (!d.IsDestroyed) World.Destroy(d);
        m_diamondsInGame.Clear();
    }

    /// <summary>May leave a diamond where a monster was knocked out (none yet).</summary>
    public void TryCreateDiamond(Vector3 position) { }

    public void RemoveDiamondInGame(GameObject? diamond)
    {
        if (diamond is not null) m_diamondsInGame.Remove(diamond);
    }
}
