using BlockLure.Engine.Core;
using BlockLure.Game.Kinds;

namespace BlockLure.Game.Traps;

/// <summary>
/// The thirteen trap slots the scheduler draws from, by number: the trap rows of the kinds'
/// catalogue (<see cref="KindCatalog"/>) in their order. Slot N-1 is the kind a level of N trap
/// kinds introduces. A kind is built in its own files: a controller that pauses and leaves, and a
/// template builder that tags the parts, marks the harmful ones with a <see cref="Hazard"/> and puts
/// a <see cref="Round.FieldActor"/> on the controller's object; its builder goes in its catalogue row.
/// </summary>
public static class TrapSlots
{
    /// <summary>How many slots there are: one per trap row.</summary>
    public static int Count => _all.Length;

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

    // First: the columns below are read from it.
    private static readonly TrapRow[] _all = KindCatalog.Traps.Select(static k => k.Trap!).ToArray();

    /// <summary>The slots, slot 0 first: the catalogue's trap rows.</summary>
    public static IReadOnlyList<TrapRow> All => _all;

    /// <summary>Template names, slot 0 first.</summary>
    public static readonly IReadOnlyList<string> Templates = Array.AsReadOnly(Column(static s => s.Template));

    /// <summary>Base weights, slot 0 first.</summary>
    public static ReadOnlySpan<int> Weights => _weights;

    /// <summary>Seconds each slot adds to the countdown when placed.</summary>
    public static ReadOnlySpan<float> ExtraTimes => _extraTimes;

    private static readonly int[] _weights = Column(static s => s.Weight);
    private static readonly float[] _extraTimes = Column(static s => s.ExtraTime);

    private static T[] Column<T>(Func<TrapRow, T> pick)
    {
        var column = new T[_all.Length];
        for (int i = 0; i < column.Length; i++) column[i] = pick(_all[i]);
        return column;
    }
}
