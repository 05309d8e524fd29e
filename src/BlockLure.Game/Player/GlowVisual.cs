using System.Numerics;
using static BlockLure.Game.Player.PlayerAnimations;
using BlockLure.Engine.Rendering;
using BlockLure.Game.Art.Kit;
using static BlockLure.Game.Art.Kit.ArtKit;

namespace BlockLure.Game.Player;

/// <summary>
/// The character's glow on "Player_A"/"Light": a warm halo that grows in ("HB_RC"), breathes
/// ("HB_XH") and flares out ("HB_TC"), following the glow skeleton's top track.
/// </summary>
public sealed class GlowVisual : PosedVisual<(float Size, float Alpha)>
{
    public PlayerBodyArt? Art { get; set; }

    protected override void Start() => Art ??= PlayerArt.For(World).Body;

    protected override (float Size, float Alpha) Evaluate(string? animation, float normalizedTime, float playbackSpeed) =>
        Evaluate(animation, normalizedTime);

    /// <summary>Size factor and opacity of the halo for a glow animation at a normalised time.</summary>
    public static (float Size, float Alpha) Evaluate(string? animation, float t)
    {
        t = Clamp01(t);
        return animation switch
        {
            GlowIn => (0.3f + 0.7f * (1f - (1f - t) * (1f - t)), t),
            GlowLoop => (1f + 0.08f * MathF.Sin(t * MathF.PI * 2f), 0.8f + 0.2f * MathF.Cos(t * MathF.PI * 2f)),
            GlowOut => (1f + 0.5f * t, 1f - t),
            _ => (0f, 0f),
        };
    }

    public override void Draw(IDrawContext ctx)
    {
        var art = Art;
        if (art is null) return;
        var (size, alpha) = EvaluateTop();
        if (size <= 0f || alpha <= 0.01f) return;
        ctx.DrawImageCentered(art.Glow, Vector2.Zero, new Vector2(110f, 110f) * size, OpaqueColor.WithAlpha(0.75f * alpha));
        ctx.StrokeCircle(Vector2.Zero, 44f * size, 2.5f, new Color4(1f, 0.92f, 0.55f, 0.6f * alpha));
    }
}
