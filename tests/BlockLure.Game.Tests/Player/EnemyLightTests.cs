/*
 * Checks that EnemyLight removes its own object when one of its light animations is over, and
 * leaves it alone otherwise. Effect builds the object with a small skeleton made by hand, and each
 * test then plays or clears an animation and looks at whether the object is destroyed.
 */
using BlockLure.Engine.Animation;
using BlockLure.Engine.Core;
using BlockLure.Engine.Hosting;
using BlockLure.Game.Player;
using BlockLure.Game.Tests.Harness;

namespace BlockLure.Game.Tests.Player;

public class EnemyLightTests
{
    /// <summary>
    /// The skeleton gets its data before EnemyLight is added, and one frame is run so that the
    /// component has started before a test plays anything.
    /// </summary>
    private static (GameWorld world, GameHarness host, GameObject effect, SkeletonAnimator skeleton) Effect()
    {
        var host = GameHarness.Fresh().World();
        var world = host.World;
        var data = new SkeletonData("Light_FX");
        data.AddAnimation(new AnimationData("guangxiao", 0.5f));
        data.AddAnimation(new AnimationData("guangxiao2", 0.5f));
        data.AddAnimation(new AnimationData("other", 0.5f));
        var go = world.CreateObject("Light_FX");
        var skeleton = go.AddComponent<SkeletonAnimator>();
        skeleton.Initialize(data);
        go.AddComponent<EnemyLight>();
        host.StepFrames(1);
        return (world, host, go, skeleton);
    }

    [Theory]
    [InlineData("guangxiao", true)]
    [InlineData("guangxiao2", true)]
    [InlineData("other", false)]
    public void The_effect_removes_itself_when_its_light_ends(string animation, bool removed)
    {
        var (_, host, go, skeleton) = Effect();
        skeleton.State.SetAnimation(0, animation, false);
        host.StepFrames(1);
        Assert.False(go.IsDestroyed);
        // Thirty frames outlast the half-second animation, so "other" has ended as well and the
        // object must still be there.
        host.StepFrames(30);
        Assert.Equal(removed, go.IsDestroyed);
    }

    [Fact]
    public void A_light_cut_short_also_removes_the_effect()
    {
        var (_, host, go, skeleton) = Effect();
        skeleton.State.SetAnimation(0, "guangxiao", true);
        host.StepFrames(1);
        // No frame is stepped after this, so the removal has to happen within the call that clears
        // the tracks.
        skeleton.State.ClearTracks();
        Assert.True(go.IsDestroyed);
    }

    [Fact]
    public void Without_a_skeleton_nothing_happens()
    {
        var host = GameHarness.Fresh().World();
        var world = host.World;
        var go = world.CreateObject("Bare");
        go.AddComponent<EnemyLight>();
        host.StepFrames(5);
        Assert.False(go.IsDestroyed);
        // Staying alive is not enough: a missing skeleton must not raise an error in any of the
        // five frames either.
        Assert.Empty(world.LastErrors);
    }
}
