/*
 * Builds the success and fail screens as object trees under a Canvas and returns their screen
 * components, hidden. Both follow the same path: background pieces first, then the texts, the next
 * kind's teaser from NewProperty and the shared Buttons, and last the screen component with its
 * picture source. Element names come mostly from constants on the screen classes, so builder and
 * screen agree on them. Sort orders are offsets from Order, which is 160.
 */
using System.Numerics;
using BlockLure.Engine.Animation;
using BlockLure.Engine.Core;
using BlockLure.Engine.Math;
using BlockLure.Engine.Physics;
using BlockLure.Engine.Rendering;
using BlockLure.Engine.UI;
using BlockLure.Game.Art.Scene;
using BlockLure.Game.Foundation;
using BlockLure.Game.Screens;
using BlockLure.Game.Texts;

namespace BlockLure.Game.Art.Screens;

/// <summary>
/// The success and fail screens with the element names they look up: the caption bar, the play or
/// replay button (which pushes monsters off it), the video and gift buttons, back, share and rate,
/// the fireworks, the next kind's picture, and on the fail screen the best score and the curtain.
/// </summary>
public static class ResultScreenBuilder
{
    public const int Order = ScreenBuilders.ResultOrder;
    /// <summary>
    /// Slightly more than half the button's 200 by 210 face, so the collider reaches 10 units past
    /// its left and right edges.
    /// </summary>
    public const float PlayButtonRadius = 110;
    /// <summary>
    /// Shared by the back, share and star buttons, which stand in one row. The teaser's height is a
    /// separate constant and has to be checked when this changes.
    /// </summary>
    public const float BackRowY = -280;
    public const float TeaserX = -150, TeaserY = -370;

    public static Game_Success BuildSuccess(GameWorld world)
    {
        var go = SceneLayout.Flat3D(world, Game_Success.ObjectName, null, new Vector3(0, 90, 70));
        go.AddComponent<Canvas>();
        var fireworks = SceneLayout.OnPlane(world, Game_Success.FireworksName, go.Transform, 0, 0);
        var animator = fireworks.AddComponent<SkeletonAnimator>();
        animator.Initialize(CelebrationArt.FireworksSkeleton());
        var shape = fireworks.AddComponent<ShapeVisual>();
        shape.Painter = CelebrationArt.PaintFireworks;
        // The painter draws from the animator given as Model, so both belong on the same object,
        // and the skeleton is set up before the shape uses it.
        shape.Model = animator;
        shape.SortOrder = Order - 2;

        var texts = SceneLayout.OnPlane(world, "Canvas_Text", go.Transform, 0, 0);
        var bar = ScreenParts.Image(world, texts.Transform, Game_Success.CaptionBar, ScreenArt.Ribbon, new Vector2(0, 250), new Vector2(520, 140), Order + 1);
        // No text entry is passed, so the caption has no wording from here; only its place, size
        // and width limit are fixed.
        ScreenParts.Label(world, bar.Transform, Game_Success.CaptionText, new Vector2(0, 8), 44, Order + 2).MaxWidth = 400;
        NewProperty(world, texts.Transform);

        Buttons(world, go.Transform, Game_Success.PlayButton, GameTexts.NextButton);
        var screen = go.AddComponent<Game_Success>();
        // Takes the root of the whole tree, so it comes after the captions, teaser and buttons
        // have been put under it.
        LocalizedText.FollowTextSizeUnder(go);
        // Passes the method itself, so the screen can ask for a picture by kind index; an index
        // out of range gives the nearest picture instead of failing.
        screen.NewProperties = KindIcons.Of;
        go.SetActive(false);
        return screen;
    }

    public static Game_Fail BuildFail(GameWorld world)
    {
        // The score effect is a template rather than a child, so it is not part of the screen's
        // tree. An earlier registration under this name is kept.
        world.Templates.RegisterIfMissing(Game_Fail.NewScoreTemplate, BuildNewScore);
        var go = SceneLayout.Flat3D(world, Game_Fail.ObjectName, null, new Vector3(0, 90, 70));
        go.AddComponent<Canvas>();
        var curtain = SceneLayout.OnPlane(world, Game_Fail.CurtainName, go.Transform, 0, 0);
        ScreenParts.Image(world, curtain.Transform, Game_Fail.CurtainSheet, ScreenIcons.Sheet, Vector2.Zero, new Vector2(800, 1400), Order - 1);
        var hit = curtain.AddComponent<PressListener>();
        hit.HitSize = new Vector2(800, 1400);
        // At 210 the listener ranks far above the button faces at 163, although the sheet it
        // belongs to is drawn below them at 159. It starts with Interactable off, so the curtain
        // does not take presses meant for the buttons.
        hit.SortOrder = Order + 50;
        hit.Interactable = false;

        var texts = SceneLayout.OnPlane(world, "Canvas_Text", go.Transform, 0, 0);
        var caption = ScreenParts.Image(world, texts.Transform, Game_Fail.CaptionName, ScreenIcons.FailRibbon, new Vector2(0, 250), new Vector2(520, 140), Order + 1);
        ScreenParts.Label(world, caption.Transform, Game_Fail.CaptionText, new Vector2(0, 8), 42, Order + 2).MaxWidth = 400;
        var toGo = ScreenParts.Label(world, texts.Transform, Game_Fail.ToGoText, new Vector2(0, 150), 36, Order + 2);
        toGo.MaxWidth = 440;
        // Label and number as one row on the screen's middle line; the screen places them by their widths.
        var row = SceneLayout.OnPlane(world, "Canvas_BestScore", texts.Transform, 0, -50);
        var number = SceneLayout.OnPlane(world, Game_Fail.BestScoreName, row.Transform, 0, Game_Fail.BestScoreY);
        var numberText = number.AddComponent<UIText>();
        numberText.Alignment = TextAlign.Left;
        numberText.FontSize = 48;
        numberText.Color = Game_Fail.ColorBestScore;
        numberText.SortOrder = Order + 2;
        // A child of the number, so it moves along when the number is placed. It is right-aligned
        // and the number left-aligned, so a longer word or score grows away from the gap between
        // them.
        var label = SceneLayout.OnPlane(world, Game_Fail.BestScoreLabel, number.Transform, -Game_Fail.BestScoreGap, 0);
        var labelText = label.AddComponent<UIText>();
        labelText.Alignment = TextAlign.Right;
        labelText.FontSize = 36;
        labelText.Color = Game_Fail.ColorBestScore;
        labelText.MaxWidth = 220;
        labelText.SortOrder = Order + 2;
        LocalizedText.On(labelText);
        NewProperty(world, texts.Transform);

        Buttons(world, go.Transform, Game_Fail.ReplayButton, GameTexts.ReplayButton);
        var screen = go.AddComponent<Game_Fail>();
        LocalizedText.FollowTextSizeUnder(go);
        screen.NewProperties = KindIcons.Of;
        go.SetActive(false);
        return screen;
    }

    /// <summary>
    /// Asking for KindIcons.Of(0) gives the image a first picture and also draws the whole set, so
    /// the catalogue must be ready when a result screen is built. The picture is 66 high around y
    /// -370, so its top is at -337, 7 units under the back button's lower edge at -330.
    /// </summary>
    private static void NewProperty(GameWorld world, Transform texts)
    {
        // Below the buttons, clear of the level label at the top.
        // The caption inside the frame and the kind's name below its edge, so neither sits on the border.
        // Picture, caption and name all inside the frame, under the back button; the two lines
        // stand far enough apart that the largest text size does not put one on the other.
        var image = ScreenParts.Image(world, texts, ResultScreen.TeaserName, KindIcons.Of(0), new Vector2(TeaserX, TeaserY), new Vector2(66, 66), Order + 1);
        ScreenParts.Label(world, image.Transform, ResultScreen.TeaserText, new Vector2(175, 22), 25, Order + 2).MaxWidth = 290;
        ScreenParts.Label(world, image.Transform, ResultScreen.TeaserKind, new Vector2(175, -22), 30, Order + 2).MaxWidth = 290;
        image.GameObject.SetActive(false);
    }

    private static void Buttons(GameWorld world, Transform root, string playName, GameText playLabel)
    {
        var buttons = SceneLayout.OnPlane(world, "Canvas_Button", root, 0, 0);
        var t = buttons.Transform;
        // The face is at 163, its label at 165 and the hover light, which Button puts 3 above the
        // face, at 166.
        var play = ScreenParts.Button(world, t, playName, ScreenArt.RoundButton, new Vector2(0, 10), new Vector2(200, 210), Order + 3);
        ScreenParts.Label(world, play.Transform, "Text", new Vector2(0, 12), 46, Order + 5, playLabel).MaxWidth = 170;
        play.Tag = Tags.ActiveButton;
        // The collider sits on the button itself, so it follows the button and goes inactive with
        // the screen.
        play.AddComponent<SphereCollider>().Radius = PlayButtonRadius;

        // The video and gift buttons share one place and size, so only one should be shown at a
        // time; both start hidden. Their slot runs from y -205 to -115, between the play button's
        // lower edge at -95 and the back button's top at -230.
        var ads = ScreenParts.Button(world, t, ResultScreen.AdsButtonName, ScreenIcons.VideoButton, new Vector2(0, -160), new Vector2(200, 90), Order + 3);
        ScreenParts.Label(world, ads.Transform, ResultScreen.RewardLabel, new Vector2(36, 4), 40, ResultScreen.RewardTextOrder).MaxWidth = 100;
        ads.SetActive(false);
        var gift = ScreenParts.Button(world, t, ResultScreen.GiftButtonName, ScreenIcons.GiftButton, new Vector2(0, -160), new Vector2(200, 90), Order + 3);
        ScreenParts.Label(world, gift.Transform, ResultScreen.RewardLabel, new Vector2(36, 4), 40, ResultScreen.RewardTextOrder).MaxWidth = 100;
        gift.SetActive(false);

        var back = ScreenParts.Button(world, t, ResultScreen.BackButtonName, ScreenArt.PillButton, new Vector2(0, BackRowY), new Vector2(240, 100), Order + 3);
        ScreenParts.Label(world, back.Transform, "Text", new Vector2(0, 6), 40, Order + 5, GameTexts.BackButton).MaxWidth = 200;

        // Share and star mirror each other at 200 either side; their inner edges at 162 leave 42
        // units to the back button, which is 120 wide each way.
        ScreenParts.Button(world, t, ResultScreen.ShareButtonName, ScreenIcons.Share, new Vector2(-200, BackRowY), new Vector2(76, 81), Order + 3);
        ScreenParts.Button(world, t, ResultScreen.StarButtonName, ScreenIcons.Star, new Vector2(200, BackRowY), new Vector2(76, 81), Order + 3);
    }

    private static GameObject BuildNewScore(GameWorld world)
    {
        // Created without a parent or position, so whoever creates it from the template has to
        // place it.
        var go = world.CreateObject(Game_Fail.NewScoreTemplate);
        var animator = go.AddComponent<SkeletonAnimator>();
        animator.Initialize(CelebrationArt.NewScoreSkeleton());
        var shape = go.AddComponent<ShapeVisual>();
        shape.Painter = CelebrationArt.PaintNewScore;
        shape.Model = animator;
        shape.SortOrder = Order + 6;
        return go;
    }
}
