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

/// <summary>
/// The start screen with the element names it looks up: title, guide ring and text, joystick hint
/// with the hand, the level arrows under the strip, the mode button, shop and corner buttons, and
/// the start area over the box's floor. Positions are on the screen's plane (x right, y up the screen).
/// </summary>
public static class StartScreenBuilder
{
    public const int Order = ScreenBuilders.StartScreenOrder;
    /// <summary>The strip's row: the level bubbles' height on this plane.</summary>
    public const float StripY = 425;
    public const float BottomRowY = -497;
    /// <summary>Where the shop cue stands under the diamond counter.</summary>
    public static readonly Vector2 ShopCueOffset = new(35, -54);
    /// <summary>The mode buttons stand over the survival lock's dim sheet: the way back must stay in sight.</summary>
    public const int ModeOrder = 75;

    /// <summary>The hand's two animations: coming in and going away.</summary>
    public static readonly (string Name, float Seconds)[] HandAnimations = { ("RC", 0.5f), ("TC", 0.6f) };

    public static Game_Start Build(GameWorld world, Transform fieldRoot)
    {
        var go = SceneLayout.Flat3D(world, Game_Start.ObjectName, fieldRoot, new Vector3(0, 85, 70));
        go.AddComponent<Canvas>();
        BuildTexts(world, go.Transform);
        BuildButtons(world, go.Transform);
        var screen = go.AddComponent<Game_Start>();
        screen.Mark = NewMarkTemplate;
        // Hidden until the intro (or the controller) moves it in.
        go.SetActive(false);
        return screen;
    }

    /// <summary>The new mark put on the survival button once survival unlocks.</summary>
    public static GameObject NewMarkTemplate(GameWorld world, Transform parent) =>
        ScreenParts.NewMark(world, parent, "Mark_New", Vector2.Zero, ModeOrder + 4);

    private static void BuildTexts(GameWorld world, Transform root)
    {
        var texts = SceneLayout.OnPlane(world, Game_Start.TextsCanvas, root, 0, 0);

        // High enough that a character waiting where a lost round left it stands below the title.
        var title = ScreenParts.Label(world, texts.Transform, Game_Start.TitleBlock, new Vector2(0, 340), 84, ScreenBuilders.TitleOrder, GameTexts.Title, 9);
        title.Transform.LocalEulerAngles = new Vector3(0, 0, 3);
        title.MaxWidth = 470;

        var ring = ScreenParts.Image(world, texts.Transform, Game_Start.GuideRing, ScreenIcons.GuideRing, new Vector2(0, -352), new Vector2(500, 84), Order);
        ring.Color = Game_Start.ColorRing;
        var guide = ScreenParts.Label(world, texts.Transform, Game_Start.GuideText, new Vector2(0, -350), Game_Start.GuideFontSize, Order + 1);
        guide.MaxWidth = 460;
        var guideLocal = LocalizedText.On(guide);
        guideLocal.ChineseFontSize = Game_Start.GuideFontSizeChinese;
        guideLocal.Show(Game_Start.m_textOfGuide);

        var light = ScreenParts.Image(world, texts.Transform, Game_Start.GuideLightName, ScreenIcons.GuideLight, new Vector2(0, -215), new Vector2(240, 240), Order - 1);
        light.GameObject.SetActive(false);

        var hint = ScreenParts.Image(world, texts.Transform, Game_Start.GuideButton, ScreenIcons.JoystickBase, new Vector2(0, -215), new Vector2(130, 130), Order);
        var clips = hint.GameObject.AddComponent<ClipPlayer>();
        foreach (var clip in ScreenClips.Button()) clips.AddClip(clip);
        var knob = ScreenParts.Image(world, hint.Transform, Game_Start.KnobName, ScreenIcons.JoystickKnob, Vector2.Zero, new Vector2(58, 58), Order + 1);
        knob.GameObject.AddComponent<ClipPlayer>().AddClip(ScreenClips.KnobCircle());
        var hand = ScreenParts.Image(world, knob.Transform, "Hand", ScreenIcons.Hand, new Vector2(18, -40), new Vector2(62, 82), Order + 2);
        var skeleton = new SkeletonData("guide-hand");
        foreach (var (name, seconds) in HandAnimations) skeleton.AddAnimation(new AnimationData(name, seconds));
        hand.GameObject.AddComponent<SkeletonAnimator>().Initialize(skeleton);
        hand.GameObject.AddComponent<GuideHand>();
    }

    private static void BuildButtons(GameWorld world, Transform root)
    {
        var buttons = SceneLayout.OnPlane(world, "Canvas_Button", root, 0, 0);
        var t = buttons.Transform;

        // The start area covers the box's floor (the box centre lies below the screen's origin).
        var startArea = SceneLayout.OnPlane(world, Game_Start.StartArea, t, 0, SceneLayout.BoxCentre.Z - root.Position.Z);
        startArea.AddComponent<PressListener>().HitSize = SceneLayout.BoxFloorSize;

        ScreenParts.Button(world, t, Game_Start.LeftArrow, ScreenIcons.ArrowLeft, new Vector2(-255, StripY), new Vector2(70, 78), ScreenBuilders.PickerOrder + 6);
        ScreenParts.Button(world, t, Game_Start.RightArrow, ScreenIcons.ArrowRight, new Vector2(235, StripY), new Vector2(70, 78), ScreenBuilders.PickerOrder + 6);

        ScreenParts.Button(world, t, Game_Start.SettingButton, ScreenIcons.Setting, new Vector2(-245, BottomRowY), new Vector2(76, 81), Order + 2);
        ScreenParts.Button(world, t, Game_Start.CheerButton, ScreenIcons.Cheer, new Vector2(-155, BottomRowY), new Vector2(76, 81), Order + 2);
        ScreenParts.Button(world, t, Game_Start.RankButton, ScreenIcons.Rank, new Vector2(-65, BottomRowY), new Vector2(76, 81), Order + 2);

        var survival = ScreenParts.Button(world, t, Game_Start.SurvivalModeButton, ScreenIcons.ModeSurvival, new Vector2(190, BottomRowY), new Vector2(180, 76), ModeOrder);
        ScreenParts.Label(world, survival.Transform, "Text", new Vector2(10, 4), 30, ModeOrder + 2, GameTexts.ModeSurvival).MaxWidth = 130;
        var badge = ScreenParts.Image(world, survival.Transform, Game_Start.LockBadge, ScreenIcons.LockBadge, new Vector2(-66, 2), new Vector2(36, 43), ModeOrder + 3);
        badge.GameObject.SetActive(false);
        var levels = ScreenParts.Button(world, t, Game_Start.LevelsModeButton, ScreenIcons.ModeLevels, new Vector2(190, BottomRowY), new Vector2(180, 76), ModeOrder);
        ScreenParts.Label(world, levels.Transform, "Text", new Vector2(0, 4), 30, ModeOrder + 2, GameTexts.ModeLevels).MaxWidth = 150;

        var shop = ScreenParts.Button(world, t, Game_Start.ShopButton, ScreenIcons.Shop, new Vector2(205, 498), new Vector2(150, 67), Order + 2);
        var count = ScreenParts.Label(world, shop.Transform, "Text", new Vector2(22, 2), 34, Order + 4);
        count.MaxWidth = 86;
        ScreenParts.Image(world, shop.Transform, Game_Start.ShopMark, ScreenIcons.NewMark, new Vector2(62, 26), new Vector2(26, 18), Order + 5).GameObject.SetActive(false);
        // The counter is also the way into the shop: say so under it, and let a press on the word count.
        var cue = ScreenParts.Label(world, shop.Transform, "Text_ShopCue", new Vector2(ShopCueOffset.X, ShopCueOffset.Y), 32, Order + 4, GameTexts.ShopCue, 4);
        cue.MaxWidth = 110;
        cue.GameObject.AddComponent<PressListener>().HitSize = new Vector2(110, 40);

        var wall = SceneLayout.OnPlane(world, "Canvas_AppWall", root, 0, 0);
        ScreenParts.Button(world, wall.Transform, Game_Start.AppWallButton, ScreenIcons.AppWall, new Vector2(25, BottomRowY), new Vector2(76, 81), Order + 2);
    }

}
