using BlockLure.Game.Art.Kit;
using static BlockLure.Game.Enemies.EnemyAnimations;

namespace BlockLure.Game.Enemies;

/// <summary>
/// Every animation of the monsters and of the shield bubble, with lengths and event placements, in
/// one table so the round's timing can be read (and tuned) in one place. The big monster moves
/// slower and heavier; its entrance lands with a stomp and ends with the roar that shields the crowd.
/// </summary>
public static class EnemyAnimationTable
{
    /// <summary>When the big monster's entrance lands (the stomp shakes the screen).</summary>
    public const float BigLandTime = 0.55f;
    /// <summary>When the big monster roars in its entrance.</summary>
    public const float BigRoarTime = 1.1f;

    public static readonly ClipTiming[] Normal =
    {
        new(Entrance, 0.8f, false),
        new(Walk, 0.5f, true),
        new(Flee, 0.4f, true),
        new(EdgeWalk, 0.6f, true),
        new(EdgeIn, 0.3f, false),
        new(EdgeOut, 0.3f, false),
        new(Exit, 0.6f, false),
        new(CatchStart, 0.5f, true),
        new(Catch, 0.6f, true),
        new(DeathFall, 0.8f, false),
        new(DeathHammer, 1.0f, false),
        new(DeathStab, 0.9f, false),
        new(DeathLightning, 1.0f, false),
    };

    public static readonly ClipTiming[] Big =
    {
        new(Entrance, 2.0f, false, new EventMark(EventImpact, BigLandTime), new EventMark(EventRoar, BigRoarTime)),
        new(Walk, 0.8f, true),
        new(Flee, 0.6f, true),
        new(EdgeWalk, 0.8f, true),
        new(EdgeIn, 0.4f, false),
        new(EdgeOut, 0.4f, false),
        new(Exit, 0.8f, false),
        new(CatchStart, 0.6f, true),
        new(Catch, 0.8f, true),
        new(DeathFall, 1.0f, false),
        new(DeathHammer, 1.2f, false, new EventMark(EventImpact, 0.1f)),
        new(DeathStab, 1.2f, false, new EventMark(EventImpact, 0.5f)),
        new(DeathLightning, 1.2f, false),
    };

    public static readonly ClipTiming[] Shield =
    {
        new(ShieldIdle, 1.2f, true),
        new(ShieldBreak, 0.5f, false),
    };

    /// <summary>The timing of an animation in one of the tables, or null when it has none of that name.</summary>
    public static ClipTiming? Find(ClipTiming[] table, string name) => ClipTiming.Find(table, name);
}
