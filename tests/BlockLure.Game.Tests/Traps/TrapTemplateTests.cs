using System.Numerics;
using BlockLure.Engine.Core;
using BlockLure.Engine.Hosting;
using BlockLure.Engine.Storage;
using BlockLure.Game.Actors.Traps;
using BlockLure.Game.Art.Traps;
using BlockLure.Game.Tests.Harness;

namespace BlockLure.Game.Tests.Traps;

public class TrapTemplateTests
{
    public static IEnumerable<object[]> LaterSlots()
    {
        for (int slot = 1; slot < TrapSlots.Count; slot++)
            if (TrapSlots.All[slot].Build is null) yield return new object[] { slot };
    }

    [Theory]
    [MemberData(nameof(LaterSlots))]
    public void Every_slot_without_its_trap_yet_gets_a_stand_in_that_leaves_on_its_first_frame(int slot)
    {
        // A world with only the trap templates, so a real trap registered elsewhere cannot take the slot.
        var h = GameHarness.Fresh().World();
        var world = h.World;
        TrapTemplates.Register(world);
        var go = world.Instantiate(TrapSlots.Templates[slot], new Vector3(0, 70.3f, 0), GameHarness.LyingFlat);
        Assert.Equal(TrapSlots.Templates[slot], go.Name);
        h.StepFrames(1);
        Assert.True(go.IsDestroyed);
        Assert.Empty(world.LastErrors);
    }

    [Fact]
    public void A_trap_already_registered_keeps_its_template()
    {
        var f = GameHarness.TrapField();
        // A slot still held by a stand-in: a built kind's own template always wins.
        int slot = 1;
        while (slot < TrapSlots.Count && TrapSlots.All[slot].Build is not null) slot++;
        if (slot == TrapSlots.Count) return;
        string name = TrapSlots.Templates[slot];
        f.World.Templates.Register(name, w => w.CreateObject("RealHammer"));
        TrapTemplates.Register(f.World);
        Assert.Equal("RealHammer", f.World.Templates.Build(name).Name);
    }
}
