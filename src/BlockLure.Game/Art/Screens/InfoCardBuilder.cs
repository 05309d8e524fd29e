/*
 * Builds the small information card as a tree of flat objects and supplies the lines of its body.
 * Build makes the root, a dimmed sheet and a panel with title, empty body, hint and close button,
 * then attaches the InfoCard component. Line is called separately with the body's transform, once
 * per line wanted. Both take their sort orders from Order, which keeps the text over the card and
 * the card over the sheet.
 */
using System.Numerics;
using BlockLure.Engine.Core;
using BlockLure.Engine.Math;
using BlockLure.Engine.Rendering;
using BlockLure.Engine.UI;
using BlockLure.Game.Art.Scene;
using BlockLure.Game.Screens;
using BlockLure.Game.Texts;

namespace BlockLure.Game.Art.Screens;

/// <summary>The small card: a dimmed sheet that takes every click, the panel, its title, body, close button and hint.</summary>
public static class InfoCardBuilder
{
    /// <summary>
    /// Base of the card's stack: sheet 130, card 131, texts 132, close button 134.
    /// </summary>
    public const int Order = 130;

    public static GameObject Build(GameWorld world)
    {
        var go = SceneLayout.Flat3D(world, InfoCard.Name, null, new Vector3(0, 96, 70));
        go.AddComponent<Canvas>();
        var dim = ScreenParts.Image(world, go.Transform, "Dim", ScreenArt.Dim, Vector2.Zero, new Vector2(800, 1400), Order);
        // The listener sits on the sheet, not on the panel, so the area around the card takes
        // presses too.
        dim.GameObject.AddComponent<PressListener>();
        var panel = SceneLayout.OnPlane(world, "Panel", go.Transform, 0, 20);
        ScreenParts.Image(world, panel.Transform, "Image_Card", ScreenIcons.Card, Vector2.Zero, new Vector2(460, 560), Order + 1);
        var title = ScreenParts.Label(world, panel.Transform, "Text_Title", new Vector2(0, 200), 40, Order + 2);
        title.MaxWidth = 380;
        // Left empty on purpose here: it only marks where y = 0 lies for the lines that Line adds.
        SceneLayout.OnPlane(world, "Text_Body", panel.Transform, 0, 110);
        var hint = SceneLayout.OnPlane(world, "Text_Hint", panel.Transform, 0, -235);
        var hintText = hint.AddComponent<UIText>();
        hintText.FontSize = 22;
        hintText.Color = Color4.FromBytes(120, 110, 96);
        hintText.SortOrder = Order + 2;
        LocalizedText.On(hintText).Show(GameTexts.CloseHint);
        ScreenParts.Button(world, panel.Transform, "Button_Close", ScreenIcons.Close, new Vector2(200, 250), new Vector2(64, 68), Order + 4);
        // Attached last, when the named children are already in place.
        go.AddComponent<InfoCard>();
        return go;
    }

    /// <summary>One line of the card's body at height y: the label, and with an aside a figure on the right.</summary>
    public static (UIText Label, UIText? Aside) Line(GameWorld world, Transform body, float y, bool aside)
    {
        // With an aside the label moves 70 to the left and its width drops from 400 to 250, which
        // leaves room for the figure at x = 125. Both texts are returned without content for the
        // caller to fill, and Aside is null when none was asked for.
        var go = SceneLayout.OnPlane(world, "Line", body, aside ? -70 : 0, y);
        var label = go.AddComponent<UIText>();
        label.FontSize = 28;
        label.Color = ScreenArt.Ink;
        label.MaxWidth = aside ? 250 : 400;
        label.SortOrder = Order + 2;
        if (!aside) return (label, null);
        var side = SceneLayout.OnPlane(world, "Aside", body, 125, y);
        var figure = side.AddComponent<UIText>();
        figure.FontSize = 24;
        figure.Color = Color4.FromBytes(120, 110, 96);
        figure.SortOrder = Order + 2;
        return (label, figure);
    }
}
