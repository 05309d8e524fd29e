using System.Numerics;
using BlockLure.Engine.Core;
using BlockLure.Engine.Math;
using BlockLure.Engine.Rendering;
using BlockLure.Engine.UI;
using BlockLure.Game.Screens;
using BlockLure.Game.Texts;

namespace BlockLure.Game.Art.Scene;

/// <summary>
/// Builds the screens of the main scene with the element names the screens look up: the start
/// screen's title, guide text and start area, the level bubble, and the two result screens with their caption
/// and buttons.
/// </summary>
public static class ScreenBuilders
{
    public const int StartScreenOrder = 50;
    // Under the character and its glow: after a loss the new character waits where the title's
    // lower line is, and must not vanish behind it.
    public const int TitleOrder = 25;
    public const int PickerOrder = 55;
    public const int ResultOrder = 90;

    public static Game_Start BuildStartScreen(GameWorld world, Transform fieldRoot)
    {
        var go = SceneLayout.Flat3D(world, "Game_Start", fieldRoot, new Vector3(0, 85, 70));
        go.AddComponent<Canvas>();
        var texts = SceneLayout.OnPlane(world, "Canvas_Text", go.Transform, 0, 0);

        var title = SceneLayout.OnPlane(world, "Image_Block", texts.Transform, 0, 300);
        title.Transform.LocalEulerAngles = new Vector3(0, 0, 3);
        var titleText = title.AddComponent<UIText>();
        titleText.FontSize = 104;
        titleText.OutlineColor = ScreenArt.Ink;
        titleText.OutlineWidth = 10;
        titleText.SortOrder = TitleOrder;
        LocalizedText.On(titleText).Show(GameTexts.Title);

        var guide = SceneLayout.OnPlane(world, "Text_Guide", texts.Transform, 0, -340);
        var guideText = guide.AddComponent<UIText>();
        guideText.FontSize = Game_Start.GuideFontSize;
        guideText.OutlineColor = ScreenArt.Ink;
        guideText.OutlineWidth = 5;
        guideText.SortOrder = StartScreenOrder;
        var guideLocal = LocalizedText.On(guideText);
        guideLocal.ChineseFontSize = Game_Start.GuideFontSizeChinese;
        guideLocal.Show(Game_Start.m_textOfGuide);

        // The start area covers the box's floor (the box centre lies below the screen's origin).
        var buttons = SceneLayout.OnPlane(world, "Canvas_Button", go.Transform, 0, 0);
        var startArea = SceneLayout.OnPlane(world, "Button_Start", buttons.Transform, 0, SceneLayout.BoxCentre.Z - go.Transform.Position.Z);
        startArea.AddComponent<PressListener>().HitSize = SceneLayout.BoxFloorSize;

        var screen = go.AddComponent<Game_Start>();
        // Hidden until the intro (or the controller) moves it in.
        go.SetActive(false);
        return screen;
    }

    public static LevelPicker BuildLevelPicker(GameWorld world)
    {
        var go = SceneLayout.Flat3D(world, "Level_Items", null, new Vector3(0, 88, 530));
        go.AddComponent<Canvas>();
        var bubble = SceneLayout.OnPlane(world, "Image_Table", go.Transform, 0, 0);
        var image = bubble.AddComponent<UIImage>();
        image.Image = ScreenArt.Bubble;
        image.Size = new Vector2(124, 124);
        image.SortOrder = PickerOrder;

        var caption = SceneLayout.OnPlane(world, "Text_Caption", go.Transform, 0, 30);
        var captionText = caption.AddComponent<UIText>();
        captionText.FontSize = 20;
        captionText.Color = ScreenArt.Ink;
        captionText.SortOrder = PickerOrder + 1;
        LocalizedText.On(captionText).Show(GameTexts.LevelBubbleCaption);

        var number = SceneLayout.OnPlane(world, "Text_Level", go.Transform, 0, -10);
        var numberText = number.AddComponent<UIText>();
        numberText.FontSize = 54;
        numberText.Color = ScreenArt.Ink;
        numberText.MaxWidth = 104;
        numberText.SortOrder = PickerOrder + 1;

        var picker = go.AddComponent<LevelPicker>();
        // Shown by the start screen when it comes in.
        go.SetActive(false);
        return picker;
    }

    public static Game_Success BuildSuccessScreen(GameWorld world)
    {
        var go = BuildResultScreen(world, "Game_Success", "Button_Play", GameTexts.NextButton);
        return go.AddComponent<Game_Success>();
    }

    public static Game_Fail BuildFailScreen(GameWorld world)
    {
        var go = BuildResultScreen(world, "Game_Fail", "Button_Replay", GameTexts.ReplayButton);
        return go.AddComponent<Game_Fail>();
    }

    private static GameObject BuildResultScreen(GameWorld world, string name, string playButton, GameText playLabel)
    {
        var go = SceneLayout.Flat3D(world, name, null, new Vector3(0, 90, 70));
        go.AddComponent<Canvas>();
        var dim = SceneLayout.OnPlane(world, "Curtain", go.Transform, 0, 0);
        var shade = dim.AddComponent<UIImage>();
        shade.Image = ScreenArt.Dim;
        shade.SortOrder = ResultOrder;

        var texts = SceneLayout.OnPlane(world, "Canvas_Text", go.Transform, 0, 0);
        var bar = SceneLayout.OnPlane(world, "Image_BarShadow", texts.Transform, 0, 250);
        var ribbon = bar.AddComponent<UIImage>();
        ribbon.Image = ScreenArt.Ribbon;
        ribbon.Size = new Vector2(520, 140);
        ribbon.SortOrder = ResultOrder + 1;
        var info = SceneLayout.OnPlane(world, "Text_Info", bar.Transform, 0, 8);
        var caption = info.AddComponent<UIText>();
        caption.FontSize = 44;
        caption.MaxWidth = 400;
        caption.OutlineColor = ScreenArt.Ink;
        caption.OutlineWidth = 5;
        caption.SortOrder = ResultOrder + 2;

        var buttons = SceneLayout.OnPlane(world, "Canvas_Button", go.Transform, 0, 0);
        Button(world, buttons.Transform, playButton, playLabel, ScreenArt.RoundButton, new Vector2(0, 10), new Vector2(200, 210), 46);
        Button(world, buttons.Transform, "Button_Back", GameTexts.BackButton, ScreenArt.PillButton, new Vector2(0, -220), new Vector2(240, 100), 40);
        return go;
    }

    private static void Button(GameWorld world, Transform parent, string name, GameText label, VectorImage image, Vector2 at, Vector2 size, float fontSize)
    {
        var go = SceneLayout.OnPlane(world, name, parent, at.X, at.Y);
        var img = go.AddComponent<UIImage>();
        img.Image = image;
        img.Size = size;
        img.SortOrder = ResultOrder + 1;
        go.AddComponent<PressListener>();
        var text = SceneLayout.OnPlane(world, "Text", go.Transform, 0, 6);
        var t = text.AddComponent<UIText>();
        t.FontSize = fontSize;
        t.OutlineColor = ScreenArt.Ink;
        t.OutlineWidth = 5;
        t.SortOrder = ResultOrder + 2;
        LocalizedText.On(t).Show(label);
    }
}
