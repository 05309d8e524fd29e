using System.Numerics;
using BlockLure.Engine.Core;
using BlockLure.Engine.Navigation;

namespace BlockLure.Engine.Tests.Navigation;

/// <summary>
/// Neighbours are looked up in a grid filled at the frame's first step; an agent switched off later in
/// the same frame, in any way, must stop pushing the agents still to step.
/// </summary>
public class SeparationSwitchTests
{
    [Theory]
    [InlineData("none", true)]
    [InlineData("reparent under an inactive object", false)]
    [InlineData("deactivate", false)]
    [InlineData("disable the agent", false)]
    [InlineData("destroy", false)]
    public void An_agent_switched_off_after_the_grid_is_filled_pushes_no_one_that_frame(string how, bool pushed)
    {
        var s = new NavScene();
        // Steps first, far away: fills the grid before anything is switched.
        s.Agent(new Vector3(-250, 0, 400));
        var holder = s.T.World.CreateObject("Holder");
        holder.SetActive(false);
        var switcher = s.T.World.CreateObject("Switcher").AddComponent<Switcher>();
        var still = s.Agent(Vector3.Zero);
        var other = s.Agent(new Vector3(10, 0, 0));
        s.T.Frames(1);
        var before = still.Transform.Position;
        // Overlapping again as the frame begins.
        other.Transform.Position = before + new Vector3(10, 0, 0);

        switcher.Act = how switch
        {
            "reparent under an inactive object" => () => other.Transform.SetParent(holder.Transform, true),
            "deactivate" => () => other.GameObject.SetActive(false),
            "disable the agent" => () => other.Enabled = false,
            "destroy" => () => s.T.World.Destroy(other.GameObject),
            _ => () => { },
        };
        s.T.Frames(1);
        Assert.Equal(pushed, Vector3.Distance(before, still.Transform.Position) > 1e-3f);
    }

    private sealed class Switcher : Component
    {
        public Action? Act;

        protected internal override void Update()
        {
            Act?.Invoke();
            Act = null;
        }
    }
}
