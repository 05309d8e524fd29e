using BlockLure.Engine.Core;
using BlockLure.Engine.Rendering;
using BlockLure.Engine.Tweening;
using BlockLure.Engine.UI;

namespace BlockLure.Game.Screens;

/// <summary>
/// The UI fades: the ones every screen uses. Group fades work on a group alpha that the element gets when it
/// has none; sprite fades and colour changes reach every matching visual under the element.
/// A missing element is simply skipped.
/// </summary>
public static class MyFadeAdd
{
    public static CanvasGroup GroupOf(GameObject element) =>
        element.GetComponent<CanvasGroup>() ?? element.AddComponent<CanvasGroup>();

    public static Tween? FadeTo(GameObject? element, float endAlpha, float duration, Ease ease, Action? onComplete = null)
    {
        if (element is null || element.IsDestroyed) return null;
        var group = GroupOf(element);
        element.World.Tweens.Kill(group);
        var tween = element.World.Tweens.Fade(group, endAlpha, duration).SetEase(ease);
        if (onComplete is not null) tween.OnComplete(onComplete);
        return tween;
    }

    public static Tween? FadeFrom(GameObject? element, float startAlpha, float duration, Ease ease)
    {
        if (element is null || element.IsDestroyed) return null;
        return element.World.Tweens.Fade(GroupOf(element), startAlpha, duration).From().SetEase(ease);
    }

    public static void FadeSpriteTo(GameObject? element, float endAlpha, float duration, Ease ease)
    {
        if (element is null || element.IsDestroyed) return;
        var sprites = new List<SpriteVisual>();
        element.GetComponentsInChildren(sprites, true);
        foreach (var s in sprites) element.World.Tweens.Color(s, s.Color.WithAlpha(endAlpha), duration).SetEase(ease);
    }

    public static void FadeSpriteFrom(GameObject? element, float alpha, float duration, Ease ease)
    {
        if (element is null || element.IsDestroyed) return;
        var sprites = new List<SpriteVisual>();
        element.GetComponentsInChildren(sprites, true);
        foreach (var s in sprites) element.World.Tweens.Color(s, s.Color.WithAlpha(alpha), duration).From().SetEase(ease);
    }

    /// <summary>Every image under the element goes to the colour, or (isFrom) comes from it back to its own.</summary>
    public static void DoColor(GameObject? element, Color4 color, float duration, bool isFrom, Ease ease)
    {
        if (element is null || element.IsDestroyed) return;
        var images = new List<UIImage>();
        element.GetComponentsInChildren(images, true);
        foreach (var image in images)
        {
            var tween = element.World.Tweens.Color(image, color, duration).SetEase(ease);
            if (isFrom) tween.From();
        }
    }
}
