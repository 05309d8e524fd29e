using System.Collections;
using System.Numerics;
using BlockLure.Engine.Core;
using BlockLure.Engine.Math;
using BlockLure.Engine.Rendering;
using BlockLure.Engine.Timing;
using BlockLure.Game.Foundation;
using BlockLure.Game.Kinds;
using BlockLure.Game.Round;
using BlockLure.Game.Traps.Hammer;

namespace BlockLure.Game.Traps;

/// <summary>
/// The trap scheduler: a timer that places the next trap (which kind by weight, where by the slot's
/// row and the spacing rule), the pea timer, and the lists of peas and diamonds it put on the field.
/// It only creates traps; each trap runs and removes itself.
/// </summary>
public class TrapMaker : Component
{
    public const string ObjectName = "TrapMaker";
    public const float TrapHeight = 70.3f;
    public const float PeaHeight = 73f;
    public const float DiamondHeight = 70f;
    public const int PeaSortOrder = 90;
    public const int PeaCap = 4;
    public const float PeaWait = 12f;
    /// <summary>Peas come from this level on: the lollipop's.</summary>
    public static readonly int FirstPeaLevel = KindCatalog.Named("Lollipop").Level;
    public const float FirstCountdownAtLevel1 = 4.5f;
    public const float SpacingEdgeX = 200f;
    public const float SpacingEdgeZ = 380f;
    public static readonly Vector3 LightningPatternPosition = new(11, 70, 59);

    /// <summary>One template per slot 0..12.</summary>
    public readonly List<string?> m_Traps = new(TrapSlots.Templates);
    public string? m_Pea = "Pea";
    public string? m_Diamond = "Diamond";
    public GameObject? m_diamondInGame;
    public readonly List<GameObject> m_diamondsInGame = new();
    /// <summary>Percent chance that a knocked-out monster leaves a diamond.</summary>
    public int DiamondRate = 10;
    /// <summary>The trap countdown: length of the next wait of the trap timer.</summary>
    public float makeTimer = 2;
    public float scaleUnit = 1;
    public Vector2 trapScale = new(78, 78);
    public Vector2 trapScale_big = new(130, 130);
    public Vector2 lastTrapScale;
    public Vector3 lastTrapPosition;
    public readonly List<GameObject> m_ActivePeas = new();
    /// <summary>Peas counted against the cap: collected plus created.</summary>
    public int CurrentPeaCount;
    public bool isPause;
    public bool isLastPause;
    public bool isGuideLevelPause;
    public int thisLevel = 1;
    public bool isFirstTrap = true;
    public readonly int[] TrapsRate = TrapSlots.Weights.ToArray();
    public readonly int[] CurrentRate = TrapSlots.Weights.ToArray();

    private readonly HashSet<string> _missing = new();
    private readonly List<Visual> _visuals = new();

    private GameMaster? Master => World.Services.Get<GameMaster>();
    private bool IsPlaying => Master is { m_GameState: GameState.Playing };
    private int CurrentLevel() => M_GameData.GetInstance(World).GetThisLevel();

    protected override void Start()
    {
        thisLevel = CurrentLevel();
        makeTimer = thisLevel == 1 ? FirstCountdownAtLevel1 : RandomTime();
        CreatePea(thisLevel);
        StartSequence(TrapTimer());
    }

    // ---- the trap timer -----------------------------------------------------------------------

    private IEnumerator TrapTimer()
    {
        var wait = new WaitSeconds(makeTimer);
        while (true)
        {
            wait.Seconds = makeTimer;
            yield return wait;
            if (isPause || !IsPlaying || isGuideLevelPause)
            {
                // It keeps ticking while held; the first expiry after a hold only shortens the next wait.
                isLastPause = true;
                makeTimer = System.Math.Max(makeTimer, RandomTime());
            }
            else if (isLastPause)
            {
                isLastPause = false;
                makeTimer /= 2;
            }
            else
            {
                makeTimer = RandomTime();
                createTrap();
            }
        }
    }

    /// <summary>A random countdown in [3, 3.5] seconds.</summary>
    public float RandomTime() => World.Random.Range(3f, 3.5f);

    /// <summary>Chooses and places one trap.</summary>
    public void createTrap()
    {
        // While a boss is on the field the kinds that keep away from it (pits, tanks) do not come.
        bool boss = Master?.GetBossState() ?? false;
        var slots = TrapSlots.All;
        for (int i = 0; i < slots.Count; i++)
            if (slots[i].AwayWhileBoss) CurrentRate[i] = boss ? 0 : TrapsRate[i];

        int kinds = M_GameData.GetInstance(World).GetTrapKinds();
        int slot = ChooseSlot(kinds);
        if (isFirstTrap && CheckNewTrap())
        {
            slot = kinds - 1;
            isFirstTrap = false;
        }
        Place(slot);
    }

    /// <summary>A weighted draw over the first <paramref name="kinds"/> slots.</summary>
    public int ChooseSlot(int kinds)
    {
        int sum = 0;
        for (int i = 0; i < kinds && i < TrapSlots.Count; i++) sum += CurrentRate[i];
        int d = M_Functions.RandomInt(sum);
        int running = 0;
        for (int i = 0; i < TrapSlots.Count; i++)
        {
            running += CurrentRate[i];
            if (d < running) return i;
        }
        return TrapSlots.Pit;
    }

    private void Place(int slot)
    {
        // Every kind draws a spot first, so the draws stay in one order whatever the kind.
        float x = World.Random.Range(-200, 200);
        float z = World.Random.Range(-270, 380);
        var row = TrapSlots.All[slot];
        var place = row.Place;
        var euler = place.Euler;
        switch (place.Spot)
        {
            case TrapSpot.Spaced:
            case TrapSpot.SpacedBig:
                var footprint = place.Spot == TrapSpot.SpacedBig ? trapScale_big : trapScale;
                x = checkOverLap(x, lastTrapPosition.X, footprint.X, lastTrapScale.X, SpacingEdgeX);
                z = checkOverLap(z, lastTrapPosition.Z, footprint.Y, lastTrapScale.Y, SpacingEdgeZ);
                lastTrapScale = footprint;
                break;
            case TrapSpot.At: (x, z) = (place.X, place.Z); break;
            case TrapSpot.DrawnTurned: euler = new Vector3(euler.X, World.Random.Range(0, 360) - 180, euler.Z); break;
        }
        if (place.FacesInward && x > 0) euler = new Vector3(-90, 180, 0);

        var position = new Vector3(x, TrapHeight, z);
        lastTrapPosition = position;
        makeTimer += row.ExtraTime;
        var trap = Create(m_Traps[slot], position, Euler.ToQuaternion(euler));
        if (trap is null) return;

        if (place.Scale != 1) trap.Transform.LocalScale = new Vector3(place.Scale);
        if (place.Loop > 0) trap.GetComponent<IHammerLoopTime>()?.SetHammerLoopTime(place.Loop);
        if (place.Spot == TrapSpot.Pattern) trap.Transform.Position = LightningPatternPosition;
        if (Transform.Parent is { } field) trap.Transform.SetParent(field, true);
    }

    /// <summary>
    /// The spacing rule on one axis: closer to the last trap than both footprints allow, the new
    /// one goes that far past it, or to the other side when that would cross the edge.
    /// </summary>
    public float checkOverLap(float posX, float lastX, float thisScaleX, float lastScaleX, float edge)
    {
        float reach = (thisScaleX + lastScaleX) * scaleUnit;
        if (MathF.Abs(posX - lastX) >= reach) return posX;
        return lastX + reach > edge ? lastX - reach : lastX + reach;
    }

    /// <summary>True when the first trap of this round should be the kind the level introduces.</summary>
    public bool CheckNewTrap()
    {
        if (Master is { isSurvivalMod: true }) return false;
        thisLevel = CurrentLevel();
        return KindCatalog.BringsTrap(thisLevel);
    }

    // ---- switches ------------------------------------------------------------------------------

    public void SetTrapPause(bool pause)
    {
        isPause = pause;
        if (pause) isLastPause = true;
        int level = CurrentLevel();
        if (pause) return;
        makeTimer = RandomTime();
        if (level != thisLevel)
        {
            thisLevel = level;
            CreatePea(level);
        }
    }

    public void SetLevelPause(bool pause) => isGuideLevelPause = pause;

    public void ShortMakerTime()
    {
        if (makeTimer > 3) makeTimer = 2;
    }

    public void ShortMakerTimeAtStart()
    {
        isLastPause = false;
        if (makeTimer > 4 && CurrentLevel() != 1) makeTimer = RandomTime();
    }

    // ---- peas --------------------------------------------------------------------------------

    /// <summary>Starts the pea timer for a level; a newer level's timer makes the older one stop.</summary>
    public void CreatePea(int level) => StartSequence(PeaTimer(level));

    private IEnumerator PeaTimer(int level)
    {
        if (level < FirstPeaLevel) yield break;
        var wait = new WaitSeconds(PeaWait);
        while (true)
        {
            yield return wait;
            if (level != thisLevel) yield break;
            if (CurrentPeaCount <= PeaCap && !isPause && IsPlaying) MakePea();
        }
    }

    private void MakePea()
    {
        CurrentPeaCount++;
        var position = new Vector3(World.Random.Range(-250, 250), PeaHeight, World.Random.Range(-340, 300));
        var rotation = Euler.ToQuaternion(new Vector3(90, 0, World.Random.Range(-15, 15)));
        var pea = Create(m_Pea, position, rotation);
        if (pea is null) return;
        _visuals.Clear();
        pea.GetComponentsInChildren(_visuals, true);
        foreach (var v in _visuals) v.SortOrder = PeaSortOrder;
        _visuals.Clear();
        m_ActivePeas.Add(pea);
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
        for (int i = m_ActivePeas.Count - 1; i >= 0; i--)
            if (i < m_ActivePeas.Count) ReListPea(m_ActivePeas[i]);
        while (m_diamondsInGame.Count > 0)
        {
            var diamond = m_diamondsInGame[0];
            if (!diamond.IsDestroyed)
            {
                // A diamond vanishes its own way; one without a controller just goes.
                var leaver = diamond.GetComponent<IFieldLeaver>();
                if (leaver is not null) leaver.MoveOut();
                else World.Destroy(diamond);
            }
            m_diamondsInGame.RemoveAt(0);
        }
    }

    // ---- diamonds ------------------------------------------------------------------------------

    /// <summary>May leave a diamond where a monster was knocked out: one scheduler diamond at a time.</summary>
    public void TryCreateDiamond(Vector3 position)
    {
        if (isPause) return;
        int draw = M_Functions.RandomInt(100);
        // A diamond destroyed without telling us counts as gone.
        m_diamondsInGame.RemoveAll(static d => d.IsDestroyed);
        if (draw >= DiamondRate || m_diamondsInGame.Count > 0 || !IsPlaying) return;
        var rotation = Euler.ToQuaternion(new Vector3(90, 0, World.Random.Range(-15, 15)));
        var at = WithinReach(position);
        var diamond = Create(m_Diamond, new Vector3(at.X, DiamondHeight, at.Z), rotation);
        if (diamond is null) return;
        diamond.Transform.SetParent(Transform, true);
        m_diamondInGame = diamond;
        m_diamondsInGame.Add(diamond);
    }

    /// <summary>
    /// The nearest point the character can walk to. A monster knocked out past the edge (the car
    /// drives it beyond the top) would leave a diamond nobody can take, and with one diamond at a
    /// time no other would come for the rest of the round.
    /// </summary>
    public Vector3 WithinReach(Vector3 p)
    {
        var walker = Master?.m_PlayerControl;
        float minX = walker?.minX ?? -180f, maxX = walker?.maxX ?? 180f;
        float minZ = walker?.minZ ?? -266f, maxZ = walker?.maxZ ?? 400f;
        return new Vector3(System.Math.Clamp(p.X, minX, maxX), p.Y, System.Math.Clamp(p.Z, minZ, maxZ));
    }

    public void RemoveDiamondInGame(GameObject? diamond)
    {
        if (diamond is not null) m_diamondsInGame.Remove(diamond);
    }

    // ---- helpers -------------------------------------------------------------------------------

    /// <summary>A copy of a template named like an engine clone, or nothing (one warning) when it is missing.</summary>
    private GameObject? Create(string? template, Vector3 position, Quaternion rotation)
    {
        if (string.IsNullOrEmpty(template)) return null;
        if (!World.Templates.Exists(template))
        {
            if (_missing.Add(template)) World.Log($"warning: no template named '{template}'; skipped");
            return null;
        }
        var go = World.Instantiate(template, position, rotation);
        go.Name = template + "(Clone)";
        return go;
    }
}
