using BlockLure.Engine.Core;
using BlockLure.Game.Art.Boot;
using BlockLure.Game.Art.Popups;
using BlockLure.Game.Art.Scene;
using BlockLure.Game.Art.Shop;
using BlockLure.Game.Art.Sound;
using BlockLure.Game.Controls;
using BlockLure.Game.Demo;
using BlockLure.Game.Enemies;
using BlockLure.Game.Foundation;
using BlockLure.Game.Pickups;
using BlockLure.Game.Player;
using BlockLure.Game.Round;
using BlockLure.Game.Screens;
using BlockLure.Game.Screens.Popups;
using BlockLure.Game.Services;
using BlockLure.Game.Traps;

namespace BlockLure.Game.Boot;

/// <summary>Installs the game's scenes, templates and resources into a world.</summary>
public static class GameSetup
{
    /// <summary>The scene a fresh run opens.</summary>
    public static string FirstScene => TitleScene.Name;

    /// <summary>The scene the title leads to.</summary>
    public static string MainScene => MainGameScene.Name;

    public static void Install(GameWorld world)
    {
        GameRuntime.Use(world);
        LanguageChoice.ApplySaved(world);
        SoundBank.Register(world);
        // Actors' own templates first; the scene's stand-ins only fill what is still missing.
        PlayerTemplate.Register(world);
        EnemyTemplates.Register(world);
        TrapTemplates.Register(world);
        PickupTemplates.Register(world);
        PopupTable.Register(world);
        SceneTemplates.Register(world);
        AdsSdkTemplate.Register(world);
        PopupTemplates.Register(world);
        // The title comes first so that the main scene has build index 1.
        world.Scenes.Register(TitleScene.Name, TitleScene.Build);
        world.Scenes.Register(MainGameScene.Name, MainGameScene.Build);
        ShopScene.Register(world);
        // The engine showcase stays loadable by name as a smoke scene.
        DemoScene.Register(world);
        // Snapshots come from a kept object rather than the host, so every host gets them.
        TraceSnapshot.Install(world);
        PauseKeys.Install(world);
        SaveNotice.Install(world);
    }
}
