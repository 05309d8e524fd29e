namespace BlockLure.Game.Actors.Traps;

/// <summary>
/// The thirteen trap slots the scheduler draws from: the template of each, its base weight and the
/// time it adds to the countdown. Slot N-1 is the kind a level of N trap kinds introduces.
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

    /// <summary>Template names, slot 0 first.</summary>
    public static readonly IReadOnlyList<string> Templates = Array.AsReadOnly(new[]
    {
        "Trap_Hole", "Trap_Lighting", "Trap_Hammer", "Trap_Tank", "Trap_Pencil", "Trap_Pencil2",
        "Trap_Lighting3", "Trap_LightingEdge", "Trap_Car", "Trap_HammerGroup", "Trap_Hat",
        "Trap_Lighting_LeftAndRight", "Trap_Lighting_Around",
    });

    /// <summary>Base weights, slot 0 first. Slot 11 never comes up: its weight is 0 and it is never the newest.</summary>
    public static ReadOnlySpan<int> Weights => new[] { 40, 20, 20, 10, 5, 5, 5, 5, 10, 5, 15, 0, 5 };

    /// <summary>Seconds each slot adds to the countdown when placed: big traps keep the field to themselves a while.</summary>
    public static ReadOnlySpan<float> ExtraTimes => new[] { 0f, 2f, 6f, 6.5f, 6f, 6f, 1f, 2f, 8f, 6f, 5f, 4f, 9f };
}
