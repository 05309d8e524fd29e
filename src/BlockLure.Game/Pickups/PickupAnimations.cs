using BlockLure.Engine.Animation;
using BlockLure.Game.Art.Kit;

namespace BlockLure.Game.Pickups;

/// <summary>
/// Names, lengths and events of the pickups' animations: the pea, an energy slot's icon, the
/// lollipop, the diamond and the field props. The controllers look them up by these names.
/// </summary>
public static class PickupAnimations
{
    // Shared short names
    public const string In = "RC";
    public const string Loop = "XH";
    public const string Out = "TC";
    public const string Used = "CF";
    public const string Flash = "JN";

    /// <summary>The pea's flight to the bar (loop).</summary>
    public const string PeaFlight = "fei_XH";

    /// <summary>The lollipop leaves the hand during its entrance.</summary>
    public const string EventTakeOff = "qifei";
    /// <summary>The lollipop lands: it can be picked up from here.</summary>
    public const string EventLand = "luodi";

    /// <summary>The lollipop's entrance until it leaves the hand.</summary>
    public const float LollipopWindUp = 0.25f;
    /// <summary>Entrance time from leaving the hand to landing at flight factor 1 (the flight's own length).</summary>
    public const float LollipopFlight = 0.931f;
    public const float LollipopLandAt = LollipopWindUp + LollipopFlight;
    /// <summary>The landing burst after touching down.</summary>
    public const float LollipopBurst = 0.45f;

    // Prop kinds and their animation suffixes
    public const string Skull = "kulou";
    public const string Flame = "huo";
    public const string Bottle = "pingzi";
    public const string Cross = "shizijia";
    public const string PropIn = "_ruchang";
    public const string PropLoop = "_xunhuan";
    public const string PropUsed = "_xiaoshi";
    public static readonly string[] PropKinds = { Skull, Flame, Bottle, Cross };

    public static readonly ClipTiming[] Pea =
    {
        new(Loop, 1.2f, true),
        new(PeaFlight, 0.3f, true),
        new(Used, 0.3f, false),
    };

    public static readonly ClipTiming[] EnergySlot =
    {
        new(In, 0.3f, false),
        new(Loop, 0.9f, true),
        new(Flash, 0.6f, false),
        new(Out, 0.3f, false),
    };

    public static readonly ClipTiming[] Lollipop =
    {
        new(In, LollipopLandAt + LollipopBurst, false,
            new EventMark(EventTakeOff, LollipopWindUp),
            new EventMark(EventLand, LollipopLandAt)),
        new(Loop, 1.2f, true),
        new(Used, 0.5f, false),
        new(Out, 0.4f, false),
    };

    public static readonly ClipTiming[] Diamond =
    {
        new(In, 0.5f, false),
        new(Loop, 1.4f, true),
        new(Out, 0.4f, false),
    };

    public static readonly ClipTiming[] Props = BuildPropTimings();

    private static ClipTiming[] BuildPropTimings()
    {
        var table = new ClipTiming[PropKinds.Length * 3];
        for (int i = 0; i < PropKinds.Length; i++)
        {
            table[i * 3] = new(PropKinds[i] + PropIn, 0.5f, false);
            table[i * 3 + 1] = new(PropKinds[i] + PropLoop, 1.0f, true);
            table[i * 3 + 2] = new(PropKinds[i] + PropUsed, 0.5f, false);
        }
        return table;
    }

    private static readonly Lazy<SkeletonData> _pea = new(() => Build("pea", Pea));
    private static readonly Lazy<SkeletonData> _slot = new(() => Build("energy-slot", EnergySlot));
    private static readonly Lazy<SkeletonData> _lollipop = new(() => Build("lollipop", Lollipop));
    private static readonly Lazy<SkeletonData> _diamond = new(() => Build("diamond", Diamond));
    private static readonly Lazy<SkeletonData> _props = new(() => Build("props", Props));

    public static SkeletonData PeaData => _pea.Value;
    public static SkeletonData SlotData => _slot.Value;
    public static SkeletonData LollipopData => _lollipop.Value;
    public static SkeletonData DiamondData => _diamond.Value;
    public static SkeletonData PropsData => _props.Value;

    private static SkeletonData Build(string name, ClipTiming[] table)
    {
        var data = new SkeletonData(name);
        ClipTiming.AddAll(data, table);
        return data;
    }
}
