using System.Numerics;
using BlockLure.Engine.Animation;
using BlockLure.Engine.Rendering;
using static BlockLure.Game.Art.Kit.ArtKit;

namespace BlockLure.Game.Art.Player;

/// <summary>
/// The character's glow on "Player_A"/"Light": a warm halo that grows in ("HB_RC"), breathes
/// ("HB_XH") and flares out ("HB_TC"), following the glow skeleton's top track.
/// </summary>
public sealed class GlowVisual : Visual
{
    public SkeletonAnimator? Animator { get; set; }
    public PlayerBodyArt? Art { get; set; }

    protected override void OnAwake() => Animator ??= GetComponent<SkeletonAnimator>();

    protected override void Start()
    {
        Animator ??= GetComponent<SkeletonAnimator>();
        Art ??= PlayerArt.For(World).Body;
    }

    /// <summary>Size factor and opacity of the halo for a glow animation at a normalised time.</summary>
    public static (float Size, float Alpha) Evaluate(string? animation, float t)
    {
        t = Clamp01(t);
        return animation switch
        {
            "HB_RC" => (0.3f + 0.7f * (1f - (1f - t) * (1f - t)), t),
            "HB_XH" => (1f + 0.08f * MathF.Sin(t * MathF.PI * 2f), 0.8f + 0.2f * MathF.Cos(t * MathF.PI * 2f)),
            "HB_TC" => (1f + 0.5f * t, 1f - t),
            _ => (0f, 0f),
        };
    }

    public override void Draw(IDrawContext ctx)
    {
        var art = Art;
        var top = Animator?.State.Top;
        if (art is null || top is null) return;
        var (size, alpha) = Evaluate(top.AnimationName, top.NormalizedTime);
        if (size <= 0f || alpha <= 0.01f) return;
        ctx.DrawImageCentered(art.Glow, Vector2.Zero, new Vector2(110f, 110f) * size, OpaqueColor.WithAlpha(0.75f * alpha));
        ctx.StrokeCircle(Vector2.Zero, 44f * size, 2.5f, new Color4(1f, 0.92f, 0.55f, 0.6f * alpha));
    }
}
