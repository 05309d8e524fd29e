/*
 * Builds the level strip and registers the template for its bubbles. Build makes the strip's root,
 * an empty holder for the items and the line, then adds the LevelPicker and returns it hidden.
 * BuildItem runs only when the world creates a bubble from the template. Draw order rises from the
 * line at 54 through the bubble at 55 to its marks.
 */
using System.Numerics;
using BlockLure.Engine.Animation;
using BlockLure.Engine.Core;
using BlockLure.Engine.UI;
using BlockLure.Game.Art.Scene;
using BlockLure.Game.Foundation;
using BlockLure.Game.Screens;

namespace BlockLure.Game.Art.Screens;

/// <summary>The level strip "Level_Items" with its line, and the bubble template.</summary>
public static class LevelPickerBuilder
{
    public const int Order = ScreenBuilders.PickerOrder;

    public static LevelPicker Build(GameWorld world)
    {
        world.Templates.RegisterIfMissing(LevelPicker.ItemTemplate, BuildItem);
        var go = SceneLayout.Flat3D(world, LevelPicker.ObjectName, null, new Vector3(0, 88, 530));
        go.AddComponent<Canvas>();
        SceneLayout.OnPlane(world, LevelPicker.ItemsName, go.Transform, 0, 0);
        // Centred on -10 and 420 wide, the line runs from -220 to 200, the same numbers as the
        // inner edges of the start screen's arrows; change them together.
        ScreenParts.Image(world, go.Transform, LevelPicker.LineName, ScreenIcons.Line, new Vector2(-10, -100), new Vector2(420, 10), Order - 1);
        var picker = go.AddComponent<LevelPicker>();
        picker.m_Images = new[] { ScreenIcons.BossIcon };
        // Shown by the start screen when it comes in.
        go.SetActive(false);
        return picker;
    }

    private static GameObject BuildItem(GameWorld world)
    {
        var go = world.CreateObject(LevelPicker.ItemName);
        go.Tag = Tags.LevelItem;
        var table = go.AddComponent<UIImage>();
        table.Image = ScreenIcons.BubbleTable;
        table.Size = LevelItem.m_RectScal;
        table.SortOrder = Order;
        var clips = go.AddComponent<ClipPlayer>();
        foreach (var clip in ScreenClips.Button()) clips.AddClip(clip);
        // Made without ScreenParts.Label, so no LocalizedText is attached to the number.
        var number = SceneLayout.OnPlane(world, LevelItem.LevelTextName, go.Transform, 0, 0);
        var text = number.AddComponent<UIText>();
        text.FontSize = 44;
        text.OutlineColor = ScreenArt.Ink;
        text.OutlineWidth = 0;
        text.MaxWidth = 80;
        text.SortOrder = Order + 1;
        var boss = ScreenParts.Image(world, go.Transform, LevelItem.BossTagName, ScreenIcons.BossIcon, new Vector2(0, 2), new Vector2(56, 50), Order + 1);
        boss.GameObject.SetActive(false);
        var mark = ScreenParts.NewMark(world, go.Transform, LevelItem.NewMarkName, new Vector2(-30, 44), Order + 2);
        mark.Transform.LocalScale = new Vector3(0.75f, 0.75f, 1);
        mark.SetActive(false);
        // Added once the children named by LevelItem's own constants are in place; the boss tag
        // and new mark start hidden.
        go.AddComponent<LevelItem>();
        return go;
    }
}
