using BlockLure.Engine.Core;
using BlockLure.Game.Foundation;

namespace BlockLure.Game.Actors.Player;

/// <summary>
/// The character's contacts and death. This first version holds only what the animation handlers
/// call; the contact rows, the death starts and the monsters' gathering come with the monsters.
/// </summary>
public partial class TouchControl
{
    /// <summary>The car being ridden and the hat trap being travelled through.</summary>
    public GameObject? m_Trap_Car;
    public GameObject? m_Trap_Hat;
    /// <summary>Monsters close to the character when it was caught.</summary>
    public readonly List<GameObject> m_enemyList = new();

    /// <summary>Catch-point gathering: the character's position becomes the monsters' meeting point.</summary>
    public void CheckEnemies()
    {
        GameValues.SetFinalPos(Transform.Position);
        m_enemyList.Clear();
    }

    /// <summary>The round is lost with the stored cause; steering stops.</summary>
    public void gameOver()
    {
        Master?.GameOver(DeadCause);
        GameValues.IsTouchable = false;
    }

    /// <summary>After the death animation the character leaves the field.</summary>
    private void HidePlayer() => GameObject.SetActive(false);

    /// <summary>The end of the tutorial retry animation: back to play.</summary>
    private void GuideRetryEnd(bool afterFall)
    {
        PlayLoop("zhandou_XH");
        if (m_SkeletonAnimation is not null) m_SkeletonAnimation.TimeScale = 1;
        Master?.GuideDeadRetry(afterFall ? 0.5f : 0f);
        isBackUp = false;
    }

    /// <summary>Inside the hat: come out at the other one.</summary>
    private void HatTransportArrive()
    {
        isTransPortIn = false;
        Transform.Position = m_transportPos;
        PlayOnce("maozi_chu");
    }

    /// <summary>Out of the other hat: back to play.</summary>
    private void HatTransportLeave()
    {
        isTransport = false;
        PlayLoop("zhandou_XH");
    }

    /// <summary>The ridden car's battery goes in (the car answers when it exists).</summary>
    private void TellCarBatteryMoveIn() { }
}
