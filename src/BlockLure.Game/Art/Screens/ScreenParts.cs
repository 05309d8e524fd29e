using System.Numerics;
using BlockLure.Engine.Animation;
using BlockLure.Engine.Core;
using BlockLure.Engine.Math;
using BlockLure.Engine.Rendering;
using BlockLure.Engine.UI;
using BlockLure.Game.Art.Scene;
using BlockLure.Game.Screens;
using BlockLure.Game.Texts;

namespace BlockLure.Game.Art.Screens;

/// <summary>The pieces every screen is built from: buttons with their clips and hover light, images and labels.</summary>
public static class ScreenParts
{
    /// <summary>A pressable button: its face, the button clips, a hover light and the press-in.</summary>
    public static GameObject Button(GameWorld world, Transform parent, string name, VectorImage face, Vector2 at, Vector2 size, int order)
    {
        var go = SceneLayout.OnPlane(world, name, parent, at.X, at.Y);
        var img = go.AddComponent<UIImage>();
        img.Image = face;
        img.Size = size;
        img.SortOrder = order;
        go.AddComponent<PressListener>();
        var clips = go.AddComponent<ClipPlayer>();
        foreach (var clip in ScreenClips.Button()) clips.AddClip(clip);
        var hover = SceneLayout.OnPlane(world, ScreenButton.HoverChild, go.Transform, 0, 0);
        var glow = hover.AddComponent<UIImage>();
        glow.Image = ScreenIcons.HoverGlow;
        glow.Size = size * 1.06f;
        glow.SortOrder = order + 3;
        go.AddComponent<ScreenButton>();
        return go;
    }

    public static UIImage Image(GameWorld world, Transform parent, string name, VectorImage image, Vector2 at, Vector2 size, int order)
    {
        var go = SceneLayout.OnPlane(world, name, parent, at.X, at.Y);
        var img = go.AddComponent<UIImage>();
        img.Image = image;
        img.Size = size;
        img.SortOrder = order;
        return img;
    }

    /// <summary>A label in the game's outlined style; with an entry it shows that entry in the current language.</summary>
    public static UIText Label(GameWorld world, Transform parent, string name, Vector2 at, float size, int order, GameText? entry = null, float outline = 5)
    {
        var go = SceneLayout.OnPlane(world, name, parent, at.X, at.Y);
        var text = go.AddComponent<UIText>();
        text.FontSize = size;
        text.Color = Color4.White;
        text.OutlineColor = ScreenArt.Ink;
        text.OutlineWidth = outline;
        text.SortOrder = order;
        var local = LocalizedText.On(text);
        if (entry is not null) local.Show(entry);
        return text;
    }

    /// <summary>The "NEW" badge put on buttons and bubbles.</summary>
    public static GameObject NewMark(GameWorld world, Transform parent, string name, Vector2 at, int order)
    {
        var mark = Image(world, parent, name, ScreenIcons.NewMark, at, new Vector2(60, 36), order).GameObject;
        var text = Label(world, mark.Transform, "Text", new Vector2(0, 1), 20, order + 1, GameTexts.NewMark, 3);
        text.MaxWidth = 52;
        return mark;
    }
}
