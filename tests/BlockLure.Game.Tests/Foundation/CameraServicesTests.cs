/*
 * Checks the camera shakes, the camera size fit, the target follower and the appearance punch. The
 * tests that move objects build a fresh harness world, start an effect and step frames or seconds
 * by hand, so positions can be read at known moments. The shake test uses the Camera helper, which
 * loads the clips that Single then plays by name. The clip data test needs no world and reads the
 * curves from CameraClips directly.
 */
using System.Numerics;
using BlockLure.Engine.Animation;
using BlockLure.Engine.Core;
using BlockLure.Engine.Rendering;
using BlockLure.Game.Foundation;
using BlockLure.Game.Tests.Harness;

namespace BlockLure.Game.Tests.Foundation;

public class CameraServicesTests
{
    /// <summary>
    /// The object needs the name MainCameraName and a ClipPlayer already holding the clips before a
    /// shake is asked for. The height of 500 gives a non-zero rest position, so a clip applied as
    /// an absolute position would be noticed.
    /// </summary>
    private static (GameObject cam, ClipPlayer clips) Camera(GameHarness w)
    {
        var cam = w.World.CreateObject(Single.MainCameraName);
        cam.Transform.Position = new Vector3(0, 500, 0);
        cam.AddComponent<Camera>();
        var clips = cam.AddComponent<ClipPlayer>();
        foreach (var c in CameraClips.Create()) clips.AddClip(c);
        return (cam, clips);
    }

    [Theory]
    [InlineData(Single.ShakeClip)]
    [InlineData(Single.ShakeVerticalClip)]
    public void Shakes_play_on_the_main_camera_and_leave_it_where_it_was(string clip)
    {
        var w = GameHarness.Fresh().World();
        var (cam, clips) = Camera(w);
        w.StepFrames();
        var s = Single.GetInstance();
        if (clip == Single.ShakeClip) s.ShakeCreen(); else s.ScreenShake_Vertical();
        Assert.True(clips.IsPlaying(clip));
        w.StepFrames(4);
        // Without this check the final equality would also pass for a shake that never moves the
        // camera.
        Assert.NotEqual(new Vector3(0, 500, 0), cam.Transform.Position);
        w.StepSeconds(0.5f);
        Assert.False(clips.IsPlaying());
        Assert.Equal(new Vector3(0, 500, 0), cam.Transform.Position);
    }

    [Fact]
    public void A_shake_without_a_camera_is_skipped()
    {
        var w = GameHarness.Fresh().World();
        Single.GetInstance().ShakeCreen();
        w.StepFrames();
        Assert.Empty(w.World.LastErrors);
    }

    [Fact]
    public void Camera_clips_are_relative_and_start_and_end_at_rest()
    {
        foreach (var clip in CameraClips.Create())
        {
            Assert.True(clip.Relative);
            Assert.True(clip.Has(ClipProperty.LocalPosition));
            // Relative clips add to the rest position, so a zero offset at time 0 avoids a jump at
            // the start and a zero at Duration leaves the camera where it began.
            Assert.Equal(Vector3.Zero, clip.Evaluate(ClipProperty.LocalPosition, 0));
            Assert.Equal(Vector3.Zero, clip.Evaluate(ClipProperty.LocalPosition, clip.Duration));
            Assert.InRange(clip.Duration, 0.1f, 1f);
        }
        var horizontal = CameraClips.ScreenShake();
        var vertical = CameraClips.ScreenShakeVertical();
        // Finds the largest absolute offset along one axis by sampling every 0.01 s.
        float Sway(AnimClip c, Func<Vector3, float> axis)
        {
            float m = 0;
            for (float t = 0; t <= c.Duration; t += 0.01f) m = MathF.Max(m, MathF.Abs(axis(c.Evaluate(ClipProperty.LocalPosition, t))));
            return m;
        }
        Assert.True(Sway(horizontal, v => v.X) > Sway(horizontal, v => v.Z));
        Assert.Equal(0, Sway(vertical, v => v.X));
        Assert.True(Sway(vertical, v => v.Z) > 5);
    }

    /// <summary>
    /// 540 / 960 is 0.5625 and yields 540. The narrower 432 / 960 = 0.45 yields 582, which is less
    /// than the 675 that scaling by 0.5625 / 0.45 would give.
    /// </summary>
    [Theory]
    [InlineData(540, 960, 540f)]
    [InlineData(720, 960, 540f)] // a wide play area keeps the whole 9:16 height
    [InlineData(432, 960, 582f)]
    public void CameraAdjust_fits_the_size_to_the_screen(int width, int height, float size)
    {
        var w = GameHarness.Fresh().Screen(width, height).World();
        var go = w.World.CreateObject("Main Camera");
        var cam = go.AddComponent<Camera>();
        cam.OrthographicSize = 1;
        go.AddComponent<CameraAdjust>();
        w.StepFrames();
        Assert.Equal(size, cam.OrthographicSize, 2);
    }

    [Fact]
    public void A_follower_keeps_its_offset_and_optionally_the_target_turn()
    {
        var w = GameHarness.Fresh().World();
        var target = w.World.CreateObject("Target");
        target.Transform.Position = new Vector3(10, 0, 0);
        var follower = w.World.CreateObject("Follower").AddComponent<FollowTarget>();
        follower.SetTarget(target.Transform, true);
        // Follower (0, 0, 0) minus target (10, 0, 0) gives x -10, and SetTarget takes a further
        // 0.2 off z.
        Assert.Equal(new Vector3(-10, 0, -0.2f), follower.offset);
        target.Transform.Position = new Vector3(50, 5, 30);
        target.Transform.LocalEulerAngles = new Vector3(0, 90, 0);
        // The offset is added in world axes and does not turn with the target: 50 - 10 = 40 and 30
        // - 0.2 = 29.8, in spite of the 90 degree turn.
        w.StepFrames();
        var p = follower.Transform.Position;
        Assert.Equal(40, p.X, 3);
        Assert.Equal(5, p.Y, 3);
        Assert.Equal(29.8f, p.Z, 3);
        Assert.Equal(90, follower.Transform.LocalEulerAngles.Y, 2);

        w.World.Destroy(target);
        w.StepFrames(2);
        Assert.Empty(w.World.LastErrors);
    }

    [Fact]
    public void A_follower_without_rotation_following_keeps_its_own_turn()
    {
        var w = GameHarness.Fresh().World();
        var target = w.World.CreateObject("Target");
        var follower = w.World.CreateObject("Follower").AddComponent<FollowTarget>();
        follower.SetTarget(target.Transform, false);
        target.Transform.LocalEulerAngles = new Vector3(0, 45, 0);
        w.StepFrames();
        Assert.Equal(Quaternion.Identity, follower.Transform.LocalRotation);
    }

    [Fact]
    public void The_appearance_punch_shakes_and_settles_back()
    {
        var w = GameHarness.Fresh().World();
        var go = w.World.CreateObject("Title");
        go.Transform.Position = new Vector3(0, 70, 0);
        go.AddComponent<SceenShake>();
        float moved = 0, across = 0, along = 0;
        // Peaks are gathered frame by frame because the punch swings both ways and a single frame
        // could fall near a zero crossing.
        for (int i = 0; i < 80; i++)
        {
            w.StepFrames();
            var p = go.Transform.Position;
            moved = MathF.Max(moved, Vector3.Distance(new Vector3(0, 70, 0), p));
            across = MathF.Max(across, MathF.Abs(p.X));
            along = MathF.Max(along, MathF.Abs(p.Z));
            Assert.Equal(70, p.Y, 3);
        }
        Assert.True(moved > 5, $"moved only {moved}");
        // The punch (10, 0, 100) swings mostly along z.
        Assert.True(along > 5 * across, $"along {along}, across {across}");
        w.StepSeconds(0.4f);
        Assert.True(Vector3.Distance(new Vector3(0, 70, 0), go.Transform.Position) < 0.01f);
    }
}
