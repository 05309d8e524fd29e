namespace BlockLure.Game.Traps;

/// <summary>
/// What a harmful part does to a monster besides knocking it out: it slows it
/// (<see cref="SpeedFactor"/> below 1) or freezes it (0) for <see cref="Seconds"/> of game time,
/// and may push it <see cref="PushDistance"/> away from the part. A part that knocks monsters
/// out has no use for one; a part that only hinders them carries one on its <see cref="HazardInfo"/>.
/// </summary>
public sealed record MonsterEffect
{
    /// <summary>A name for the log.</summary>
    public required string Kind { get; init; }
    /// <summary>Multiplies the monster's speed while the effect lasts; several effects multiply.</summary>
    public float SpeedFactor { get; init; } = 1f;
    public float Seconds { get; init; }
    /// <summary>How far the monster slides away from the part that touched it; 0 for none.</summary>
    public float PushDistance { get; init; }

    public static MonsterEffect Slow(string kind, float factor, float seconds) => new() { Kind = kind, SpeedFactor = factor, Seconds = seconds };

    public static MonsterEffect Freeze(string kind, float seconds) => new() { Kind = kind, SpeedFactor = 0f, Seconds = seconds };

    public static MonsterEffect Push(string kind, float distance) => new() { Kind = kind, PushDistance = distance };
}
