using System.Numerics;
using BlockLure.Engine.Core;
using BlockLure.Engine.Rendering;
using BlockLure.Engine.UI;
using BlockLure.Game.Art.Scene;
using BlockLure.Game.Screens;
using BlockLure.Game.Screens.Popups;
using BlockLure.Game.Texts;

namespace BlockLure.Game.Enemies;

/// <summary>
/// The two overlays of a catch, registered only when no other template of that name exists:
/// <code>
/// "DeadCurtain"    DeadCurtain   a white glow that swells and fades
/// "GuideRetry"     group alpha         the tutorial's try-again ribbon
///   "Image"        the ribbon
///     "TryAgain"   "Try again!" (the Chinese wordings follow the device)
/// </code>
/// </summary>
public static class DeathOverlayTemplates
{
    public const string DeadCurtain = "DeadCurtain";
    public const string GuideRetry = "GuideRetry";
    public const string RetryText = "TryAgain";

    /// <summary>Above every monster (the big one is 130, its shield 131), under the popups.</summary>
    public const int FlashOrder = 140;
    public const int RetryOrder = 145;
    /// <summary>Native diameter of the glow; it swells a thousandfold.</summary>
    public const float FlashSize = 16f;

    private static readonly Lazy<VectorImage> _glow = new(BuildGlow);

    public static VectorImage Glow => _glow.Value;

    public static void Register(GameWorld world)
    {
        world.Templates.RegisterIfMissing(DeadCurtain, BuildDeadCurtain);
        world.Templates.RegisterIfMissing(GuideRetry, BuildGuideRetry);
    }

    public static GameObject BuildDeadCurtain(GameWorld world)
    {
        var go = world.CreateObject(DeadCurtain);
        var sprite = go.AddComponent<SpriteVisual>();
        sprite.Image = Glow;
        sprite.Color = Color4.White;
        sprite.SortOrder = FlashOrder;
        go.AddComponent<DeadCurtain>();
        return go;
    }

    public static GameObject BuildGuideRetry(GameWorld world)
    {
        var go = world.CreateObject(GuideRetry);
        go.AddComponent<Canvas>();
        go.AddComponent<CanvasGroup>();
        var bar = SceneLayout.OnPlane(world, "Image", go.Transform, 0, 0);
        var ribbon = bar.AddComponent<UIImage>();
        ribbon.Image = ScreenArt.Ribbon;
        ribbon.Size = new Vector2(460, 110);
        ribbon.SortOrder = RetryOrder;
        var text = SceneLayout.OnPlane(world, RetryText, bar.Transform, 0, 0);
        var label = text.AddComponent<UIText>();
        label.FontSize = 52;
        label.OutlineColor = ScreenArt.Ink;
        label.OutlineWidth = 6;
        label.SortOrder = RetryOrder + 1;
        text.AddComponent<TryAgain>();
        return go;
    }

    private static VectorImage BuildGlow()
    {
        float r = FlashSize / 2f;
        return new VectorImageBuilder(FlashSize, FlashSize, "DeathFlash")
            .Circle(r, r, r)
            .FillRadial(new Vector2(r, r), r,
                new GradientStop(0f, Color4.White),
                new GradientStop(0.55f, Color4.White.WithAlpha(0.85f)),
                new GradientStop(1f, Color4.White.WithAlpha(0f)))
            .Build();
    }
}
