using BlockLure.Engine.Core;
using BlockLure.Game.Art.Traps;

namespace BlockLure.Game.Actors.Traps;

/// <summary>
/// The thirteen trap slots the scheduler draws from: the template of each, its base weight and the
/// time it adds to the countdown. Slot N-1 is the kind a level of N trap kinds introduces.
/// A kind is built in its own files: a controller that pauses and leaves, and a template builder
/// that tags the parts, marks the harmful ones with a <see cref="Hazard"/> and puts a
/// <see cref="Round.FieldActor"/> on the controller's object; its builder then goes in its line here.
/// </summary>
public static class TrapSlots
{
    public const int Count = 13;

    public const int Pit = 0;
    public const int Lightning = 1;
    public const int Hammer = 2;
    public const int Tank = 3;
    public const int PencilRight = 4;
    public const int PencilLeft = 5;
    public const int LightningThree = 6;
    public const int LightningEdge = 7;
    public const int Car = 8;
    public const int HammerGroup = 9;
    public const int Hats = 10;
    public const int LightningSides = 11;
    public const int LightningAround = 12;

    /// <summary>
    /// One line per slot, slot 0 first: template, base weight, the seconds it adds to the countdown
    /// when placed (big traps keep the field to themselves a while) and the builder of its template.
    /// Slot 11 never comes up: its weight is 0 and it is never the newest.
    /// </summary>
    public static readonly IReadOnlyList<TrapSlot> All = Array.AsReadOnly(new TrapSlot[]
    {
        new("Trap_Hole", 40, 0f, TrapTemplates.BuildPit),
        new("Trap_Lighting", 20, 2f, LightningTemplates.BuildPair),
        new("Trap_Hammer", 20, 6f, HammerTemplates.BuildHammer),
        new("Trap_Tank", 10, 6.5f, TankTemplate.Build),
        new("Trap_Pencil", 5, 6f, PencilTemplate.BuildRight),
        new("Trap_Pencil2", 5, 6f, PencilTemplate.BuildLeft),
        new("Trap_Lighting3", 5, 1f, LightningTemplates.BuildThree),
        new("Trap_LightingEdge", 5, 2f, LightningTemplates.BuildEdge),
        new("Trap_Car", 10, 8f, CarTemplate.Build),
        new("Trap_HammerGroup", 5, 6f, HammerTemplates.BuildGroup),
        new("Trap_Hat", 15, 5f, HatTemplate.Build),
        new("Trap_Lighting_LeftAndRight", 0, 4f, LightningTemplates.BuildLeftAndRight),
        new("Trap_Lighting_Around", 5, 9f, LightningTemplates.BuildAround),
    });

    /// <summary>Template names, slot 0 first.</summary>
    public static readonly IReadOnlyList<string> Templates = Array.AsReadOnly(Column(static s => s.Template));

    /// <summary>Base weights, slot 0 first.</summary>
    public static ReadOnlySpan<int> Weights => _weights;

    /// <summary>Seconds each slot adds to the countdown when placed.</summary>
    public static ReadOnlySpan<float> ExtraTimes => _extraTimes;

    private static readonly int[] _weights = Column(static s => s.Weight);
    private static readonly float[] _extraTimes = Column(static s => s.ExtraTime);

    private static T[] Column<T>(Func<TrapSlot, T> pick)
    {
        var column = new T[All.Count];
        for (int i = 0; i < column.Length; i++) column[i] = pick(All[i]);
        return column;
    }
}

/// <summary>A trap slot: its template, base weight, added countdown and its template builder.</summary>
public readonly record struct TrapSlot(string Template, int Weight, float ExtraTime, Func<GameWorld, GameObject> Build);
