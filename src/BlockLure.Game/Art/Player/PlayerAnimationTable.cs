namespace BlockLure.Game.Art.Player;

/// <summary>One timed event inside an animation: its name and its time in seconds of animation time.</summary>
public readonly record struct PlayerEventMark(string Name, float Time);

/// <summary>One animation of the character's art: name, length in seconds, whether it is meant to loop, its events.</summary>
public sealed record PlayerClipTiming(string Name, float Duration, bool Loops, params PlayerEventMark[] Events);

/// <summary>
/// Every animation of the character and of its glow, with lengths and event placements, in one
/// table so the round's timing can be read (and tuned) in one place.
/// </summary>
public static class PlayerAnimationTable
{
    // Event names the character's controller listens for.
    public const string EventImpact = "ZD";
    public const string EventGlow = "huoboaguang";
    public const string EventPush = "tui";
    public const string EventFocusReset = "SP";
    public const string EventReviveOffer = "guaiwu_TC";
    public const string EventBattery = "dianchi_RC";

    /// <summary>Seconds into each death animation at which the revive may be offered.</summary>
    public const float DeathOfferTime = 1.0f;

    public static readonly PlayerClipTiming[] Character =
    {
        // Start screen
        new("fengmian_RC", 1.2f, false, new PlayerEventMark(EventImpact, 0.55f)),
        new("fengmian_luo", 1.0f, false, new PlayerEventMark(EventImpact, 0.6f)),
        new("fengmian_XH", 2.0f, true),
        new("fengmian_tiao", 0.8f, false),
        new("fengmian_tiao_XH", 1.0f, true),
        new("fengmian_tiao_XH2", 1.6f, true),
        // Play
        new("zhandou_XH", 0.6f, true),
        new("zhandou_XH_BY", 0.6f, true),
        new("chi", 0.5f, false),
        // Victory
        new("shengli_RC", 0.6f, false),
        new("shengli_XH", 1.0f, true),
        new("shengli_TC", 0.5f, false),
        // Skill burst and revive: the glow comes up first, the push throws the monsters back mid-way.
        new("JN", 1.5f, false,
            new PlayerEventMark(EventGlow, 0.1f),
            new PlayerEventMark(EventPush, 0.75f),
            new PlayerEventMark(EventFocusReset, 1.3f)),
        new("FH", 1.6f, false,
            new PlayerEventMark(EventGlow, 0.1f),
            new PlayerEventMark(EventPush, 0.8f)),
        // Car: the battery goes in once the character has landed in the seat.
        new("che_RC", 0.6f, false, new PlayerEventMark(EventBattery, 0.45f)),
        new("che_XH", 0.5f, true),
        new("che_TC", 0.5f, false),
        // Hats
        new("maozi_jin", 0.6f, false),
        new("maozi_chu", 0.6f, false),
        // Deaths
        new("SW_zhuadao", 2.0f, false, new PlayerEventMark(EventReviveOffer, DeathOfferTime)),
        new("SW_diaoluo", 2.0f, false, new PlayerEventMark(EventReviveOffer, DeathOfferTime)),
        new("SW_shandian", 2.0f, false, new PlayerEventMark(EventReviveOffer, DeathOfferTime)),
        new("SW_zhuang", 2.0f, false, new PlayerEventMark(EventReviveOffer, DeathOfferTime)),
        new("SW_chuizi", 2.0f, false, new PlayerEventMark(EventReviveOffer, DeathOfferTime)),
    };

    /// <summary>The glow on "Player_A"/"Light": in, loop, out.</summary>
    public static readonly PlayerClipTiming[] Glow =
    {
        new("HB_RC", 0.3f, false),
        new("HB_XH", 0.8f, true),
        new("HB_TC", 0.3f, false),
    };

    /// <summary>The timing of a character animation, or null when the art has no such animation.</summary>
    public static PlayerClipTiming? Find(string name)
    {
        foreach (var c in Character) if (c.Name == name) return c;
        foreach (var c in Glow) if (c.Name == name) return c;
        return null;
    }
}
