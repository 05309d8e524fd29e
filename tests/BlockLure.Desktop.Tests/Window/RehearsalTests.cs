using BlockLure.Game.Foundation;

namespace BlockLure.Desktop.Tests.Window;

public class RehearsalTests
{
    [Fact]
    public void A_rehearsal_plays_into_a_round_on_its_own_thread_and_leaves_this_threads_world_alone()
    {
        var mine = new BlockLure.Engine.Core.GameWorld(new BlockLure.Engine.Core.WorldOptions());
        GameRuntime.Use(mine);
        Assert.True(Rehearsal.Start("English").Result);
        Assert.Same(mine, GameRuntime.World);
    }
}
