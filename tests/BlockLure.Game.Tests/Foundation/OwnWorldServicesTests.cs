/*
 * Checks that services such as GameMaster are looked up in the world that asks, while
 * GameMaster.instance follows the current world. The tests compare two worlds side by side,
 * destroy a controller, and drop a lightning trap into worlds without one. A missing controller is
 * an exception in the strict harness and a single log line in a partly built one.
 */
using System.Numerics;
using BlockLure.Engine.Core;
using BlockLure.Game.Round;
using BlockLure.Game.Screens;
using BlockLure.Game.Screens.Popups;
using BlockLure.Game.Tests.Harness;
using BlockLure.Game.Tests.Screens;
using BlockLure.Game.Traps;

namespace BlockLure.Game.Tests.Foundation;

/// <summary>Objects find the round controller and the other services in their own world.</summary>
public sealed class OwnWorldServicesTests
{
    [Fact]
    public void A_world_is_asked_about_its_own_popups_whichever_world_is_current()
    {
        var a = PopupFixtures.StartScreen();
        a.Gm.OpenSettingPopup();
        a.StepSeconds(1f);
        // Made last, the second world is the current one.
        var b = PopupFixtures.StartScreen();

        Assert.True(ScreenCover.MainIsKey(a.World));
        Assert.True(KeyFocus.OnTop(a.World));
        Assert.False(ScreenCover.MainIsKey(b.World));
        Assert.False(KeyFocus.OnTop(b.World));
        Assert.NotSame(a.World.Services.Get<GameMaster>(), b.World.Services.Get<GameMaster>());
        Assert.Same(b.Gm, GameMaster.instance);
    }

    [Fact]
    public void The_static_name_reads_the_current_world_and_a_destroyed_controller_is_none()
    {
        var f = GameHarness.Fresh().Scene();
        var gm = f.World.Services.Get<GameMaster>();
        Assert.Same(gm, GameMaster.instance);

        // No frame is stepped after Destroy, so the lookups must drop the controller at once:
        // instance and Find give null, while Get throws.
        f.World.Destroy(gm!.GameObject);
        Assert.Null(GameMaster.instance);
        Assert.Null(f.World.Services.Find<GameMaster>());
        Assert.Throws<MissingServiceException>(() => f.World.Services.Get<GameMaster>());
    }

    private static GameObject Lightning(GameHarness h) =>
        h.World.Instantiate(TrapSlots.Templates[TrapSlots.Lightning], new Vector3(0, 70.3f, 0), GameHarness.LyingFlat);

    [Fact]
    public void A_test_world_fails_loudly_when_a_trap_has_no_round_controller()
    {
        var h = GameHarness.Fresh().World();
        TrapTemplates.Register(h.World);
        // Creating the trap outside the assertion shows that the missing controller is met during
        // the frame step, not on Instantiate.
        Lightning(h);

        var e = Assert.ThrowsAny<Exception>(() => h.StepFrames(1));
        Assert.Contains("No GameMaster in this world", e.Message);
    }

    [Fact]
    public void Without_strictness_a_missing_controller_is_logged_once_and_the_traps_go_on()
    {
        var h = GameHarness.Fresh().PartlyBuilt().World();
        TrapTemplates.Register(h.World);
        var first = Lightning(h);
        h.StepFrames(2);
        // A second trap meets the same missing controller, so the single log line proves the
        // message is not written per trap.
        var second = Lightning(h);
        h.StepFrames(2);

        Assert.False(first.IsDestroyed);
        Assert.False(second.IsDestroyed);
        Assert.Empty(h.World.LastErrors);
        Assert.Single(h.Logs, l => l.Contains("no GameMaster in this world"));
    }
}
