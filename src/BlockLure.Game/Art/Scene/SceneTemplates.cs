using System.Numerics;
using BlockLure.Engine.Core;
using BlockLure.Engine.Rendering;
using BlockLure.Engine.UI;
using BlockLure.Game.Actors.Player;
using BlockLure.Game.Foundation;
using BlockLure.Game.Screens;

namespace BlockLure.Game.Art.Scene;

/// <summary>
/// Templates the main scene's controller creates: the character (a plain toy figure until the
/// character's own art is in), the desk background and the survival-lock overlay.
/// </summary>
public static class SceneTemplates
{
    public const string Player = "Player";
    public const string GameBackground = "Game_BackGround";
    public const string SurvivalLock = "Canvas_SurvivalLock";

    /// <summary>Registers each template unless one of that name is already there.</summary>
    public static void Register(GameWorld world)
    {
        RegisterIfMissing(world, Player, BuildPlayer);
        RegisterIfMissing(world, GameBackground, BuildBackground);
        RegisterIfMissing(world, SurvivalLock, BuildSurvivalLock);
        RegisterIfMissing(world, LevelTargetTemplate.Name, LevelTargetTemplate.Build);
    }

    /// <summary>The template's name when the world has it, else none (the controller then skips it).</summary>
    public static string? IfRegistered(GameWorld world, string name) => world.Templates.Exists(name) ? name : null;

    private static void RegisterIfMissing(GameWorld world, string name, Func<GameWorld, GameObject> build)
    {
        if (!world.Templates.Exists(name)) world.Templates.Register(name, build);
    }

    private static GameObject BuildPlayer(GameWorld world)
    {
        var go = world.CreateObject(Player);
        go.Tag = Tags.Player;
        var body = world.CreateObject("Player_A", go.Transform);
        // The character stands under the field root, which lies a quarter turn round.
        body.Transform.LocalRotation = SceneLayout.FlatUnderField;
        body.AddComponent<SpriteVisual>().Image = ScreenArt.Character;
        body.GetComponent<SpriteVisual>()!.SortOrder = 20;
        go.AddComponent<TouchControl>();
        return go;
    }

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
        label.Text = "Reach level " + M_Functions.SurvivalUnlockLevel + "\nto unlock survival";
        label.FontSize = 40;
        label.OutlineColor = ScreenArt.Ink;
        label.OutlineWidth = 5;
        label.SortOrder = 71;
        text.AddComponent<LocalizedText>().Texts = new[]
        {
            label.Text,
            "通关第" + M_Functions.SurvivalUnlockLevel + "关\n解锁生存模式",
            "通關第" + M_Functions.SurvivalUnlockLevel + "關\n解鎖生存模式",
        };
        return go;
    }
}
