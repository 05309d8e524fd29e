using BlockLure.Game.Art.Kit;
using static BlockLure.Game.Player.PlayerAnimations;

namespace BlockLure.Game.Player;

/// <summary>
/// Every animation of the character and of its glow, with lengths and event placements, in one
/// table so the round's timing can be read (and tuned) in one place.
/// </summary>
public static class PlayerAnimationTable
{
    /// <summary>Seconds into each death animation at which the revive may be offered.</summary>
    public const float DeathOfferTime = 1.0f;

    public static readonly ClipTiming[] Character =
    {
        // Start screen
        new(CoverEnter, 1.2f, false, new EventMark(EventImpact, 0.55f)),
        new(CoverLand, 1.0f, false, new EventMark(EventImpact, 0.6f)),
        new(CoverIdle, 2.0f, true),
        new(CoverJump, 0.8f, false),
        new(CoverJumpLoop, 1.0f, true),
        new(CoverJumpLoop2, 1.6f, true),
        // Play
        new(Play, 0.6f, true),
        new(PlayEdge, 0.6f, true),
        new(Eat, 0.5f, false),
        // Victory
        new(VictoryIn, 0.6f, false),
        new(VictoryLoop, 1.0f, true),
        new(VictoryOut, 0.5f, false),
        // Shop preview
        new(ShopIn, 1.0f, false),
        new(ShopCheer, 0.6f, false),
        new(ShopOut, 0.8f, false),
        // Skill burst and revive: the glow comes up first, the push throws the monsters back mid-way.
        new(Skill, 1.5f, false,
            new EventMark(EventGlow, 0.1f),
            new EventMark(EventPush, 0.75f),
            new EventMark(EventFocusReset, 1.3f)),
        new(Revive, 1.6f, false,
            new EventMark(EventGlow, 0.1f),
            new EventMark(EventPush, 0.8f)),
        // Car: the battery goes in once the character has landed in the seat.
        new(CarIn, 0.6f, false, new EventMark(EventBattery, 0.45f)),
        new(CarLoop, 0.5f, true),
        new(CarOut, 0.5f, false),
        // Hats
        new(HatIn, 0.6f, false),
        new(HatOut, 0.6f, false),
        // Deaths
        new(DeathCaught, 2.0f, false, new EventMark(EventReviveOffer, DeathOfferTime)),
        new(DeathFall, 2.0f, false, new EventMark(EventReviveOffer, DeathOfferTime)),
        new(DeathLightning, 2.0f, false, new EventMark(EventReviveOffer, DeathOfferTime)),
        new(DeathStab, 2.0f, false, new EventMark(EventReviveOffer, DeathOfferTime)),
        new(DeathHammer, 2.0f, false, new EventMark(EventReviveOffer, DeathOfferTime)),
    };

    /// <summary>The glow on "Player_A"/"Light": in, loop, out.</summary>
    public static readonly ClipTiming[] Glow =
    {
        new(GlowIn, 0.3f, false),
        new(GlowLoop, 0.8f, true),
        new(GlowOut, 0.3f, false),
    };

    /// <summary>The timing of a character animation, or null when the art has no such animation.</summary>
    public static ClipTiming? Find(string name) => ClipTiming.Find(Character, name) ?? ClipTiming.Find(Glow, name);
}
