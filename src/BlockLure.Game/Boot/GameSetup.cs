using BlockLure.Engine.Core;
using BlockLure.Game.Foundation;

namespace BlockLure.Game.Boot;

/// <summary>Installs the game's scenes, templates and resources into a world.</summary>
public static class GameSetup
{
    /// <summary>The scene a fresh run opens.</summary>
    public static string FirstScene => "Demo";

    public static void Install(GameWorld world)
    {
        GameRuntime.Use(world);
        world.Scenes.Register("Demo", w => { w.CreateObject("DemoRoot"); });
    }
}
