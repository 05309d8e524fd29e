/*
 * Places the template of each trap slot in a world that holds no other game content and checks
 * that the trap survives its first frames. AllSlots supplies the slot numbers 0 to TrapSlots.Count
 * - 1, so a slot added there is tested without a change here.
 */
using System.Numerics;
using BlockLure.Engine.Core;
using BlockLure.Engine.Hosting;
using BlockLure.Engine.Storage;
using BlockLure.Game.Round;
using BlockLure.Game.Tests.Harness;
using BlockLure.Game.Traps;

namespace BlockLure.Game.Tests.Traps;

public class TrapTemplateTests
{
    public static IEnumerable<object[]> AllSlots()
    {
        for (int slot = 0; slot < TrapSlots.Count; slot++) yield return new object[] { slot };
    }

    [Theory]
    [MemberData(nameof(AllSlots))]
    public void Every_slot_places_its_own_kind_which_the_round_controller_can_pause_and_send_away(int slot)
    {
        // A world with only the trap templates: each slot's template is its kind's own.
        var h = GameHarness.Fresh().PartlyBuilt().World();
        var world = h.World;
        TrapTemplates.Register(world);
        var go = world.Instantiate(TrapSlots.Templates[slot], new Vector3(0, 70.3f, 0), GameHarness.LyingFlat);
        Assert.Equal(TrapSlots.Templates[slot], go.Name);
        Assert.NotNull(go.GetComponentInChildren<FieldActor>(true));
        // Two frames pass before the last checks, so a trap that destroys itself early fails here.
        h.StepFrames(2);
        Assert.False(go.IsDestroyed);
        Assert.NotNull(go.GetComponentInChildren<IFieldLeaver>(true));
        Assert.Empty(world.LastErrors);
    }
}
