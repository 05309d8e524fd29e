using System.Numerics;
using BlockLure.Engine.Animation;
using BlockLure.Engine.Rendering;

namespace BlockLure.Game.Art.Popups;

/// <summary>
/// The revive countdown from its skeleton: a gold ring that drains and the seconds left in the
/// middle during "RC"; "TC" shrinks it away.
/// </summary>
public sealed class CountdownVisual : Visual
{
    public const float Radius = 130f;
    private static readonly string[] Digits = { "0", "1", "2", "3", "4", "5", "6", "7", "8", "9" };
    private readonly Vector2[] _arc = new Vector2[49];
    private SkeletonAnimator? _animator;

    private SkeletonAnimator? Animator => _animator ??= GetComponent<SkeletonAnimator>();

    /// <summary>Seconds left as shown, or -1 while leaving.</summary>
    public int Shown { get; private set; } = (int)PopupSkeletons.CountdownSeconds;

    public override void Draw(IDrawContext ctx)
    {
        var top = Animator?.State.Top;
        float left = 1f, scale = 1f;
        if (top is not null && top.AnimationName == PopupSkeletons.Exit)
        {
            scale = 1f - top.NormalizedTime;
            Shown = -1;
        }
        else if (top is not null)
        {
            left = 1f - top.NormalizedTime;
            Shown = (int)MathF.Ceiling(left * PopupSkeletons.CountdownSeconds);
        }
        if (scale <= 0.01f) return;
        float r = Radius * scale;
        ctx.FillCircle(new Vector2(0, -8), r + 14, Color4.FromBytes(0, 0, 0, 0.25f));
        ctx.FillCircle(Vector2.Zero, r + 14, PopupArt.Ink);
        ctx.FillCircle(Vector2.Zero, r + 4, Color4.FromBytes(255, 250, 236));
        // The ring drains clockwise from the top.
        int n = System.Math.Max(2, (int)(left * (_arc.Length - 1)) + 1);
        for (int i = 0; i < n; i++)
        {
            float a = MathF.PI / 2f - left * MathF.Tau * i / (n - 1);
            _arc[i] = new Vector2(MathF.Cos(a), MathF.Sin(a)) * (r - 12 * scale);
        }
        if (left > 0.001f) ctx.StrokePolyline(_arc.AsSpan(0, n), 26 * scale, PopupArt.Gold, false);
        if (Shown >= 0 && Shown < Digits.Length)
            ctx.DrawText(Digits[Shown], new Vector2(0, 6 * scale), 150 * scale, PopupArt.Ink, TextAlign.Center, TextOutline.None);
    }
}
