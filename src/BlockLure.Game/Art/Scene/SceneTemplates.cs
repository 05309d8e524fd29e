using System.Numerics;
using BlockLure.Engine.Core;
using BlockLure.Engine.Rendering;
using BlockLure.Engine.UI;
using BlockLure.Game.Foundation;
using BlockLure.Game.Screens;
using BlockLure.Game.Texts;

namespace BlockLure.Game.Art.Scene;

/// <summary>
/// Templates the main scene's controller creates: the desk background, the survival-lock overlay
/// and the level-target banner. The character's template comes with its own art.
/// </summary>
public static class SceneTemplates
{
    public const string Player = "Player";
    public const string GameBackground = "Game_BackGround";
    public const string SurvivalLock = "Canvas_SurvivalLock";

    /// <summary>Registers each template unless one of that name is already there.</summary>
    public static void Register(GameWorld world)
    {
        world.Templates.RegisterIfMissing(GameBackground, BuildBackground);
        world.Templates.RegisterIfMissing(SurvivalLock, BuildSurvivalLock);
        world.Templates.RegisterIfMissing(LevelTargetTemplate.Name, LevelTargetTemplate.Build);
    }

    /// <summary>The template's name when the world has it, else none (the controller then skips it).</summary>
    public static string? IfRegistered(GameWorld world, string name) => world.Templates.Exists(name) ? name : null;

    private static GameObject BuildBackground(GameWorld world)
    {
        var go = world.CreateObject(GameBackground);
        var image = world.CreateObject("Image", go.Transform);
        image.Transform.LocalRotation = SceneLayout.FlatUnderField;
        image.Transform.LocalPosition = new Vector3(0, -20, 0);
        var sprite = image.AddComponent<SpriteVisual>();
        sprite.Image = FieldArt.Desk;
        sprite.SortOrder = -200;
        return go;
    }

    private static GameObject BuildSurvivalLock(GameWorld world)
    {
        var go = world.CreateObject(SurvivalLock);
        go.AddComponent<Canvas>();
        var dim = SceneLayout.OnPlane(world, "Dim", go.Transform, 0, 0);
        var shade = dim.AddComponent<UIImage>();
        shade.Image = ScreenArt.Dim;
        shade.SortOrder = 70;
        var icon = SceneLayout.OnPlane(world, "Image_Lock", go.Transform, 0, 110);
        var lockImage = icon.AddComponent<UIImage>();
        lockImage.Image = ScreenArt.Lock;
        lockImage.SortOrder = 71;
        var text = SceneLayout.OnPlane(world, "Text_Lock", go.Transform, 0, -60);
        var label = text.AddComponent<UIText>();
        label.FontSize = 40;
        label.OutlineColor = ScreenArt.Ink;
        label.OutlineWidth = 5;
        label.SortOrder = 71;
        LocalizedText.On(label).Show(GameTexts.SurvivalLocked, M_Functions.SurvivalUnlockLevel);
        return go;
    }
}
