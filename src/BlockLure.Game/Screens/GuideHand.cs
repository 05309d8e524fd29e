/*
 * Computes the hand's scale, opacity and tapping offset afresh in each LateUpdate. The skeleton's
 * entries only supply the progress: track 2 for leaving, track 0 for entering. Awake stores the
 * rest position that the taps are measured from.
 */
using System.Numerics;
using BlockLure.Engine.Animation;
using BlockLure.Engine.Core;
using BlockLure.Engine.UI;

namespace BlockLure.Game.Screens;

/// <summary>
/// The pointing hand of the joystick hint: it pops in with "RC", taps while it waits, and
/// shrinks away with "TC". Its pose follows the skeleton's entry.
/// </summary>
public sealed class GuideHand : Component
{
    private SkeletonAnimator? _skeleton;
    private UIImage? _image;
    private Vector3 _rest;
    private float _idle;

    protected override void Awake()
    {
        _skeleton = GetComponent<SkeletonAnimator>();
        _image = GetComponent<UIImage>();
        _rest = Transform.LocalPosition;
    }

    protected override void LateUpdate()
    {
        if (_skeleton is null || _image is null) return;
        var leave = _skeleton.State.GetCurrent(2);
        var enter = _skeleton.State.GetCurrent(0);
        float scale = 1, alpha = 1;
        // Leaving is tested first, so it wins when both entries are present.
        if (leave is not null && leave.AnimationName == "TC")
        {
            float k = Progress(leave);
            scale = 1 - k;
            alpha = 1 - k;
        }
        else if (enter is not null && enter.AnimationName == "RC" && Progress(enter) < 1)
        {
            float k = Progress(enter);
            // Overshoots: scale rises to 1.15 at k = 0.7 and settles to 1 at k = 1, passing 1.075
            // at 0.85.
            scale = k < 0.7f ? 1.15f * k / 0.7f : 1.15f - 0.15f * (k - 0.7f) / 0.3f;
            alpha = System.Math.Min(1, k * 2);
        }
        _idle += Time.DeltaTime;
        // The negative half of the sine is cut off, so the hand dips up to 8 units and then rests,
        // about every 1.26 s.
        float tap = MathF.Max(0, MathF.Sin(_idle * 5f)) * 8f;
        Transform.LocalScale = new Vector3(scale, scale, 1);
        Transform.LocalPosition = _rest + new Vector3(0, -tap, 0);
        _image.Color = _image.Color.WithAlpha(alpha);
    }

    private static float Progress(TrackEntry e) => e.IsComplete ? 1 : System.Math.Clamp(e.NormalizedTime, 0, 1);
}
