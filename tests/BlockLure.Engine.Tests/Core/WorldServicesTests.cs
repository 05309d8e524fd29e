/*
 * Checks the per-world registry that holds one service per type. Find quietly returns null when
 * there is nothing to give, while Get treats that as an error: it throws in a strict world, and
 * otherwise logs and returns null. Make builds a world of either kind along with the list its log
 * lines land in, so tests can count what was reported.
 */
using BlockLure.Engine.Core;
using BlockLure.Engine.Hosting;

namespace BlockLure.Engine.Tests.Core;

public class WorldServicesTests
{
    private sealed class Controller : Component { }
    private sealed class Settings { }

    private static (GameWorld world, List<string> logs) Make(bool strict)
    {
        var logs = new List<string>();
        return (new GameWorld(new WorldOptions { Log = logs.Add, StrictServices = strict }), logs);
    }

    [Fact]
    public void Each_world_holds_its_own_services_and_a_destroyed_component_counts_as_none()
    {
        var (a, _) = Make(strict: true);
        var (b, _) = Make(strict: true);
        var controller = a.CreateObject("Controller").AddComponent<Controller>();
        var settings = new Settings();
        a.Services.Set(controller);
        a.Services.Set(settings);

        Assert.Same(controller, a.Services.Get<Controller>());
        Assert.Same(settings, a.Services.Find<Settings>());
        Assert.Null(b.Services.Find<Controller>());

        // No frame runs between this call and the look-up, so a destroyed component must stop
        // counting at once. The plain object registered beside it is not affected.
        a.Destroy(controller.GameObject);
        Assert.Null(a.Services.Find<Controller>());
        Assert.Same(settings, a.Services.Get<Settings>());
    }

    [Fact]
    public void Clear_drops_only_the_service_it_names()
    {
        var (world, _) = Make(strict: false);
        var old = world.CreateObject("Old").AddComponent<Controller>();
        var newer = world.CreateObject("New").AddComponent<Controller>();
        world.Services.Set(newer);

        // Clearing an instance that is not the registered one does nothing, so an old component
        // that cleans up late cannot remove its replacement.
        world.Services.Clear(old);
        Assert.Same(newer, world.Services.Find<Controller>());
        world.Services.Clear(newer);
        Assert.Null(world.Services.Find<Controller>());
    }

    [Fact]
    public void A_missing_service_throws_in_a_strict_world()
    {
        var (world, logs) = Make(strict: true);

        var e = Assert.Throws<MissingServiceException>(() => world.Services.Get<Controller>());
        Assert.Equal(typeof(Controller), e.ServiceType);
        Assert.Null(world.Services.Find<Controller>());
        Assert.Empty(logs);
    }

    [Fact]
    public void A_missing_service_is_logged_once_per_type_otherwise_and_comes_back_null()
    {
        var (world, logs) = Make(strict: false);

        // Three rounds ask for two types, six misses in all, yet only the first miss of each type
        // is logged.
        for (int i = 0; i < 3; i++)
        {
            Assert.Null(world.Services.Get<Controller>());
            Assert.Null(world.Services.Get<Settings>());
        }
        Assert.Equal(2, logs.Count);
        Assert.Contains("Controller", logs[0]);
        Assert.Contains("Settings", logs[1]);
        Assert.Null(world.Services.Find<Controller>());
        Assert.Equal(2, logs.Count);
    }

    [Fact]
    public void A_component_that_needs_a_missing_service_in_a_strict_world_shows_in_the_errors()
    {
        var (world, _) = Make(strict: true);
        var host = new GameHost(world);
        var probe = world.CreateObject("Probe").AddComponent<Probe>();
        // The throw happens inside a component's update. RunFrame does not pass it on; it ends up
        // in the world's LastErrors, where the message can still be read.
        probe.OnUpdate = p => p.World.Services.Get<Controller>();

        host.RunFrame(TestWorld.Step);

        Assert.Single(world.LastErrors);
        Assert.Contains("No Controller in this world", world.LastErrors[0]);
    }
}
