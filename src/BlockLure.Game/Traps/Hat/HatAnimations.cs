using BlockLure.Engine.Animation;
using BlockLure.Game.Art.Kit;

namespace BlockLure.Game.Traps.Hat;

/// <summary>
/// A hat's skeleton and its light's (same names, no events): it pops up ("RC"), idles, swallows the
/// character ("jin_ren", the fist out from "SH_RC" to "SH_TC"), lets it out with a puff ("chu_ren")
/// and vanishes ("TC", closing at "MZ_TC").
/// </summary>
public static class HatAnimations
{
    public const string Appear = Trap_Hat.Appear;
    public const string Idle = Trap_Hat.Idle;
    public const string PlayerIn = Trap_Hat.PlayerIn;
    public const string PlayerOut = Trap_Hat.PlayerOutAnimation;
    public const string Vanish = Trap_Hat.Vanish;

    public const float AppearDuration = 0.5f;
    public const float IdleDuration = 1.2f;
    public const float PlayerInDuration = 0.9f;
    public const float PlayerOutDuration = 0.6f;
    public const float VanishDuration = 0.5f;
    public const float PunchTime = 0.35f;
    public const float PunchOverTime = 0.7f;
    public const float CloseTime = 0.1f;

    public static readonly ClipTiming[] HatTimings =
    {
        new(Appear, AppearDuration, false),
        new(Idle, IdleDuration, true),
        new(PlayerIn, PlayerInDuration, false,
            new EventMark(Trap_Hat.PunchEvent, PunchTime), new EventMark(Trap_Hat.PunchOverEvent, PunchOverTime)),
        new(PlayerOut, PlayerOutDuration, false),
        new(Vanish, VanishDuration, false, new EventMark(Trap_Hat.CloseEvent, CloseTime)),
    };

    public static readonly ClipTiming[] LightTimings =
    {
        new(Appear, AppearDuration, false),
        new(Idle, IdleDuration, true),
        new(PlayerIn, PlayerInDuration, false),
        new(PlayerOut, PlayerOutDuration, false),
        new(Vanish, VanishDuration, false),
    };

    private static readonly Lazy<SkeletonData> _hat = new(() => Build("Hat", HatTimings));
    private static readonly Lazy<SkeletonData> _light = new(() => Build("Hat_Light", LightTimings));

    public static SkeletonData Hat => _hat.Value;
    public static SkeletonData Light => _light.Value;

    private static SkeletonData Build(string name, ClipTiming[] table)
    {
        var data = new SkeletonData(name);
        ClipTiming.AddAll(data, table);
        return data;
    }
}
