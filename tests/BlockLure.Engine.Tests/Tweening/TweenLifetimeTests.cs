/*
 * Covers how tweens stop: by kill, by completion, by destruction of their object or by an
 * exception in a callback. The tests start tweens through the world's runner, advance frames,
 * interrupt, then run on well past the planned end to show that nothing more moves or fires.
 * Counters and logs filled by `OnComplete` tell a silent stop from a completion. The runner's
 * `ActiveCount` and the world's `LastErrors` show what is left behind.
 */
using System.Numerics;
using BlockLure.Engine.Core;
using BlockLure.Engine.Tweening;

namespace BlockLure.Engine.Tests.Tweening;

public class TweenLifetimeTests
{
    public enum KillBy { Transform, Owner, Id, TweenItself }

    [Theory]
    [InlineData(KillBy.Transform)]
    [InlineData(KillBy.Owner)]
    [InlineData(KillBy.Id)]
    [InlineData(KillBy.TweenItself)]
    public void Killing_stops_where_it_is_without_completing(KillBy by)
    {
        var t = new TestWorld();
        var go = t.At("Mover", Vector3.Zero);
        var other = t.At("Other", Vector3.Zero);
        int completed = 0;
        var tween = t.Tweens().LocalMoveX(go.Transform, 10f, 1f).SetId("walk").OnComplete(() => completed++);
        // A bystander with the same motion on another object; a kill that reaches too far would
        // stop it or raise the returned count above 1.
        var untouched = t.Tweens().LocalMoveX(other.Transform, 10f, 1f);
        t.Seconds(0.5f);
        float x = go.Transform.LocalPosition.X;
        switch (by)
        {
            // The returned number is how many tweens were killed.
            case KillBy.Transform: Assert.Equal(1, t.Tweens().Kill(go.Transform)); break;
            case KillBy.Owner: Assert.Equal(1, t.Tweens().Kill(go)); break;
            case KillBy.Id: Assert.Equal(1, t.Tweens().Kill("walk")); break;
            default: tween.Kill(); break;
        }
        Assert.False(tween.IsActive);
        Assert.False(t.Tweens().IsTweening(go.Transform));
        // Brings the clock to about 1.5 s, past the planned end of both tweens, so the killed one
        // had its chance to move or complete.
        t.Seconds(1f);
        Assert.Equal(x, go.Transform.LocalPosition.X);
        Assert.Equal(0, completed);
        Assert.False(tween.IsComplete);
        Assert.True(untouched.IsComplete);
    }

    [Fact]
    public void Kill_with_complete_jumps_to_the_end_and_completes_once()
    {
        var t = new TestWorld();
        var go = t.At("Mover", Vector3.Zero);
        int completed = 0;
        var tween = t.Tweens().LocalMoveX(go.Transform, 10f, 1f).SetDelay(5f).OnComplete(() => completed++);
        // Three frames leave the tween deep in its 5 s delay, so completing it must also work
        // before it has begun to play.
        t.Frames(3);
        t.Tweens().Kill(go.Transform, complete: true);
        Assert.Equal(10f, go.Transform.LocalPosition.X);
        Assert.True(tween.IsComplete);
        // A second completing kill on a finished tween must not fire `OnComplete` again. The 6 s
        // that follow outlast delay plus duration.
        tween.Kill(true);
        t.Seconds(6f);
        Assert.Equal(1, completed);
    }

    [Fact]
    public void Killing_a_GameObject_stops_its_widget_and_timer_tweens_too()
    {
        var t = new TestWorld();
        var go = t.World.CreateObject("Panel");
        var probe = go.AddComponent<TintProbe>();
        var fade = t.Tweens().Fade(probe, 0f, 1f);
        var timer = t.Tweens().Delay(go, 1f);
        Assert.True(t.Tweens().IsTweening(probe));
        // The fade targets a component and the timer the object itself; a kill by GameObject finds
        // both, hence 2.
        Assert.Equal(2, t.Tweens().Kill(go));
        Assert.False(fade.IsActive);
        Assert.False(timer.IsActive);
        Assert.Equal(0, t.Tweens().ActiveCount);
    }

    [Fact]
    public void Destroying_the_owner_stops_its_tweens_silently_even_mid_frame()
    {
        var t = new TestWorld();
        var root = t.At("Root", Vector3.Zero);
        var child = t.World.CreateObject("Child", root.Transform);
        int completed = 0;
        var own = t.Tweens().LocalMoveX(root.Transform, 10f, 1f).OnComplete(() => completed++);
        var ofChild = t.Tweens().Scale(child.Transform, 3f, 1f).OnComplete(() => completed++);
        t.Seconds(0.5f);
        var scale = child.Transform.LocalScale;
        // Destroying the root takes the child with it. Both tweens are inactive as soon as the
        // call returns, without waiting for a frame.
        root.Destroy();
        Assert.False(own.IsActive);
        Assert.False(ofChild.IsActive);
        t.Seconds(1f);
        Assert.Equal(0, completed);
        Assert.Equal(scale, child.Transform.LocalScale);
        Assert.Equal(0, t.Tweens().ActiveCount);
    }

    [Fact]
    public void A_tween_made_for_a_destroyed_object_never_runs()
    {
        var t = new TestWorld();
        var go = t.At("Gone", Vector3.Zero);
        go.Destroy();
        int completed = 0;
        // `From` normally writes its value at once. On a destroyed object it must not, so x stays
        // 0 instead of jumping to 5.
        var tween = t.Tweens().LocalMoveX(go.Transform, 5f, 0.1f).From().OnComplete(() => completed++);
        t.Seconds(0.5f);
        Assert.False(tween.IsActive);
        Assert.Equal(0f, go.Transform.LocalPosition.X);
        Assert.Equal(0, completed);
    }

    [Fact]
    public void Time_scale_zero_freezes_scaled_tweens_while_unscaled_ones_run_on()
    {
        var t = new TestWorld();
        var scaledGo = t.At("Scaled", Vector3.Zero);
        var realGo = t.At("Real", Vector3.Zero);
        var scaled = t.Tweens().LocalMoveX(scaledGo.Transform, 10f, 1f).SetEase(Ease.Linear);
        var real = t.Tweens().LocalMoveX(realGo.Transform, 10f, 1f).SetEase(Ease.Linear).SetUnscaled();
        t.Seconds(0.2f);
        t.World.Clock.TimeScale = 0f;
        float frozenAt = scaledGo.Transform.LocalPosition.X;
        // Frames keep running while scaled time stands still: the unscaled tween gets 2.2 s in
        // total and finishes, the scaled one remains at about 0.2 s.
        t.Seconds(2f);
        Assert.Equal(frozenAt, scaledGo.Transform.LocalPosition.X);
        Assert.True(scaled.IsActive);
        Assert.Equal(10f, realGo.Transform.LocalPosition.X);
        Assert.True(real.IsComplete);
        t.World.Clock.TimeScale = 0.5f;
        t.Seconds(1f);
        // The scaled tween resumes without a jump. The last second adds 0.5 s of scaled time, so
        // the clock reads about 0.7 and x is about 7.
        Assert.Equal(10f * (float)t.World.Clock.Time, scaledGo.Transform.LocalPosition.X, 2);
    }

    [Fact]
    public void A_tween_created_in_OnComplete_runs_from_there()
    {
        var t = new TestWorld();
        var go = t.At("Mover", Vector3.Zero);
        Tween? second = null;
        // Three links: a timer to 0.5 s, a move in x to about 1 s, then a move in z of 0.2 s. Each
        // is created inside the callback of the one before, while the runner is completing it.
        t.Tweens().Delay(go, 0.5f).OnComplete(() =>
            second = t.Tweens().LocalMoveX(go.Transform, 5f, 0.5f).SetEase(Ease.Linear)
                .OnComplete(() => t.Tweens().LocalMoveZ(go.Transform, 2f, 0.2f)));
        t.Seconds(0.75f);
        Assert.NotNull(second);
        // At 0.75 s the second tween is half way, near 2.5; the range allows for a few frames of
        // 0.22 units.
        Assert.InRange(go.Transform.LocalPosition.X, 2f, 3.1f);
        t.Seconds(1f);
        Assert.Equal(new Vector3(5, 0, 2), go.Transform.LocalPosition);
        Assert.Empty(t.World.LastErrors);
    }

    [Fact]
    public void OnComplete_may_kill_other_tweens_finishing_in_the_same_frame_and_its_own_target()
    {
        var t = new TestWorld();
        var a = t.At("A", Vector3.Zero);
        var b = t.At("B", Vector3.Zero);
        var log = new List<string>();
        // Both first tweens end in the same frame, and this one runs first because it was created
        // first. Its callback changes the runner's tweens in the middle of that frame: it drops
        // b's, completes its own target again and starts a new one.
        t.Tweens().LocalMoveX(a.Transform, 1f, 0.5f).OnComplete(() =>
        {
            log.Add("a");
            t.Tweens().Kill(b);
            t.Tweens().Kill(a.Transform, complete: true);
            t.Tweens().LocalMoveX(b.Transform, -1f, 0.5f).OnComplete(() => log.Add("b2"));
        });
        t.Tweens().LocalMoveX(b.Transform, 1f, 0.5f).OnComplete(() => log.Add("b"));
        t.Seconds(2f);
        // No "b" shows the killed tween did not complete in that frame, and a single "a" shows the
        // completing kill did not re-enter this callback.
        Assert.Equal(new[] { "a", "b2" }, log);
        Assert.Equal(-1f, b.Transform.LocalPosition.X);
    }

    [Fact]
    public void A_throwing_callback_is_logged_and_the_frame_goes_on()
    {
        var t = new TestWorld();
        var go = t.At("Mover", Vector3.Zero);
        // Created before the healthy tween, so the exception comes first and must not keep the
        // later one from running.
        t.Tweens().Float(go, 0f, 1f, 0.5f, _ => throw new InvalidOperationException("bad setter"));
        var fine = t.Tweens().LocalMoveX(go.Transform, 1f, 0.5f).OnComplete(() => throw new InvalidOperationException("bad end"));
        t.Seconds(1f);
        Assert.True(fine.IsComplete);
        Assert.Equal(1f, go.Transform.LocalPosition.X);
        // One error from the setter and one from the callback. A setter tried again in later
        // frames would push the count far above 2.
        Assert.Equal(2, t.World.LastErrors.Count);
        Assert.Equal(0, t.Tweens().ActiveCount);
    }
}
