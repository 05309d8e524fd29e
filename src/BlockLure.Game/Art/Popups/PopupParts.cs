/*
 * Assembles popup object trees from a few shared building steps. A template starts with Root for
 * the canvas, puts a Sheet under it, then a Group, and hangs Image, Text and Button pieces on the
 * group's transform. Layering rests on sort orders counted from Order, not on creation order:
 * sheet at +0, pictures at +1 by default, buttons at +2, texts at +3.
 */
using System.Numerics;
using BlockLure.Engine.Core;
using BlockLure.Engine.Math;
using BlockLure.Engine.Rendering;
using BlockLure.Engine.UI;
using BlockLure.Game.Art.Scene;
using BlockLure.Game.Screens;
using BlockLure.Game.Texts;
using BlockLure.Game.Art.Screens;

namespace BlockLure.Game.Art.Popups;

/// <summary>Pieces the popup templates are built of: the dark sheet, cards, buttons with labels and texts.</summary>
public static class PopupParts
{
    /// <summary>Above the result screens, under the video reel.</summary>
    public const int Order = 1200;
    /// <summary>The "UIs" groups are laid out in doubled units and drawn at half size.</summary>
    public const float GroupScale = 0.5f;

    public const string SheetName = "BackGround";
    public const string GroupName = "UIs";
    public static GameObject Root(GameWorld world, string name)
    {
        var go = world.CreateObject(name);
        go.AddComponent<Canvas>();
        return go;
    }

    /// <summary>
    /// The size is in full units, so a sheet belongs under the root; inside a half-scale group it
    /// would cover half the width and height.
    /// </summary>
    public static GameObject Sheet(GameWorld world, Transform parent, string name = SheetName, bool takesPresses = true)
    {
        var go = SceneLayout.OnPlane(world, name, parent, 0, 0);
        var img = go.AddComponent<UIImage>();
        img.Image = ScreenArt.Dim;
        img.Size = new Vector2(800, 1400);
        img.SortOrder = Order;
        // The sheet keeps clicks from reaching the screens below.
        if (takesPresses) go.AddComponent<PressListener>();
        return go;
    }

    /// <summary>
    /// Children are placed and sized before the halving: a card 1000 wide here appears 500 wide.
    /// </summary>
    public static GameObject Group(GameWorld world, Transform parent, string name = GroupName, float x = 0, float y = 0)
    {
        var go = SceneLayout.OnPlane(world, name, parent, x, y);
        go.Transform.LocalScale = new Vector3(GroupScale, GroupScale, 1);
        return go;
    }

    /// <summary>
    /// The order is relative to Order; 0 puts a backing card level with the sheet.
    /// </summary>
    public static UIImage Image(GameWorld world, Transform parent, string name, VectorImage image, Vector2 at, Vector2 size, int order = 1) =>
        ScreenParts.Image(world, parent, name, image, at, size, Order + order);

    public static UIText Text(GameWorld world, Transform parent, string name, Vector2 at, float size, GameText? entry, bool light = false, float maxWidth = 860)
    {
        var go = SceneLayout.OnPlane(world, name, parent, at.X, at.Y);
        var t = go.AddComponent<UIText>();
        t.FontSize = size;
        t.MaxWidth = maxWidth;
        t.SortOrder = Order + 3;
        if (light)
        {
            t.Color = Color4.White;
            t.OutlineColor = PopupArt.Ink;
            // The outline grows with the letters: size 52 gives 6.5.
            t.OutlineWidth = size / 8f;
        }
        else t.Color = PopupArt.Ink;
        // A null entry leaves the text empty for the caller or a component to fill.
        if (entry is not null) LocalizedText.On(t).Show(entry);
        return t;
    }

    /// <summary>A pressable picture with an optional label ("Text") on it.</summary>
    public static GameObject Button(GameWorld world, Transform parent, string name, VectorImage image, Vector2 at, Vector2 size, GameText? label = null, float labelSize = 52, float labelX = 30, float labelWidth = 0)
    {
        var img = Image(world, parent, name, image, at, size, 2);
        img.GameObject.AddComponent<PressListener>();
        // Parented to the picture, so the label moves and scales with the button. Without a
        // positive labelWidth, it gets the button's width less 120: 340 leaves 220.
        if (label is not null) Text(world, img.Transform, "Text", new Vector2(labelX, 8), labelSize, label, true, labelWidth > 0 ? labelWidth : size.X - 120);
        return img.GameObject;
    }
}
