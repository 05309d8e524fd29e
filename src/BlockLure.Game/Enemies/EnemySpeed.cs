namespace BlockLure.Game.Enemies;

/// <summary>How a monster is moving, which decides the pace its agent gets.</summary>
public enum EnemyGait
{
    /// <summary>Chasing the character, running to the catch point or leaving the field: its own pace.</summary>
    Chase,
    /// <summary>Fleeing toward a corner while the roles are reversed: it speeds up harder.</summary>
    Flee,
    /// <summary>Fleeing and far enough away: it keeps its velocity (no acceleration).</summary>
    Coast,
    /// <summary>Back in the chase after a revive, at a fixed gentle pace until the next steering step.</summary>
    Rejoin,
    /// <summary>Near the catch point at the end: it stands.</summary>
    Gather,
}

/// <summary>The top speed and acceleration handed to a monster's agent.</summary>
public readonly record struct EnemyPace(float Speed, float Acceleration);

/// <summary>
/// The one place a monster's speed comes from: its base (its template's, or the big monster's),
/// the level's factor, how it is moving and the effects on it (slowed, frozen).
/// </summary>
public static class EnemySpeed
{
    public static readonly EnemyPace BigBase = new(400, 300);
    /// <summary>The boss leaves the field at this speed, whatever the level, and keeps it.</summary>
    public const float BossLeaveSpeed = 400;

    /// <summary>A monster's own pace on <paramref name="level"/>: the big monster's base, else <paramref name="templateBase"/>, times the level's factor.</summary>
    public static EnemyPace Own(EnemyPace templateBase, bool big, int level)
    {
        var b = big ? BigBase : templateBase;
        float factor = EnemyLevelFactor.For(level);
        return new EnemyPace(b.Speed * factor, b.Acceleration * factor);
    }

    /// <summary>What the agent gets: the gait's pace from the monster's own, its speed times the effects' factor.</summary>
    public static EnemyPace For(EnemyGait gait, EnemyPace own, bool big, float effectFactor = 1f)
    {
        var pace = gait switch
        {
            EnemyGait.Flee => own with { Acceleration = own.Acceleration * 1.5f },
            EnemyGait.Coast => own with { Acceleration = 0 },
            EnemyGait.Rejoin => big ? new EnemyPace(300, 400) : new EnemyPace(480, 640),
            EnemyGait.Gather => new EnemyPace(1, 10000),
            _ => own,
        };
        return effectFactor == 1f ? pace : pace with { Speed = pace.Speed * effectFactor };
    }
}
