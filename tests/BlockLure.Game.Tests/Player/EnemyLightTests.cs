using BlockLure.Engine.Animation;
using BlockLure.Engine.Core;
using BlockLure.Engine.Hosting;
using BlockLure.Game.Actors.Player;

namespace BlockLure.Game.Tests.Player;

public class EnemyLightTests
{
    private const float Step = 1f / 45f;

    private static (GameWorld world, GameHost host, GameObject effect, SkeletonAnimator skeleton) Effect()
    {
        var world = new GameWorld(new WorldOptions { Log = _ => { } });
        var host = new GameHost(world);
        var data = new SkeletonData("Light_FX");
        data.AddAnimation(new AnimationData("guangxiao", 0.5f));
        data.AddAnimation(new AnimationData("guangxiao2", 0.5f));
        data.AddAnimation(new AnimationData("other", 0.5f));
        var go = world.CreateObject("Light_FX");
        var skeleton = go.AddComponent<SkeletonAnimator>();
        skeleton.Initialize(data);
        go.AddComponent<EnemyLight>();
        host.RunFrame(Step);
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
        host.RunFrame(Step);
        Assert.False(go.IsDestroyed);
        for (int i = 0; i < 30; i++) host.RunFrame(Step);
        Assert.Equal(removed, go.IsDestroyed);
    }

    [Fact]
    public void A_light_cut_short_also_removes_the_effect()
    {
        var (_, host, go, skeleton) = Effect();
        skeleton.State.SetAnimation(0, "guangxiao", true);
        host.RunFrame(Step);
        skeleton.State.ClearTracks();
        Assert.True(go.IsDestroyed);
    }

    [Fact]
    public void Without_a_skeleton_nothing_happens()
    {
        var world = new GameWorld(new WorldOptions { Log = _ => { } });
        var host = new GameHost(world);
        var go = world.CreateObject("Bare");
        go.AddComponent<EnemyLight>();
        for (int i = 0; i < 5; i++) host.RunFrame(Step);
        Assert.False(go.IsDestroyed);
        Assert.Empty(world.LastErrors);
    }
}
