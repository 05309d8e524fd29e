/*
 * Builds the object trees of the popups and overlays: settings and its second page, time-out,
 * quit, resume, loading, guide and skill banner. Each Build method makes a root with Root, hangs
 * named pictures, buttons and labels under it through the small helpers at the end, then adds the
 * component that runs the popup. Many child names are constants of those components, so builder
 * and component agree on them. Depth comes from one base order per popup plus a small step for
 * each layer. Except for the guide and the skill banner, the builders finish by letting the texts
 * follow the text size.
 */
using System.Numerics;
using BlockLure.Engine.Animation;
using BlockLure.Engine.Core;
using BlockLure.Engine.Math;
using BlockLure.Engine.Rendering;
using BlockLure.Engine.UI;
using BlockLure.Game.Art.Scene;
using BlockLure.Game.Round;
using BlockLure.Game.Screens;
using BlockLure.Game.Screens.Guide;
using BlockLure.Game.Screens.Popups;
using BlockLure.Game.Texts;
using BlockLure.Game.Art.Screens;
using MoreSettingsPage = BlockLure.Game.Screens.Popups.MoreSettings;

namespace BlockLure.Game.Art.Popups;

/// <summary>
/// The round's popups and overlays (registered by their rows in <see cref="PopupTable"/>):
/// <code>
/// "Popup_Setting"  SettingManager   "Curtain", "Image_Panel", "Text_Title", "Button_Music" ("InActive_Music"),
///                                   "Button_Audio" ("InActive_Audio"), "Button_Language", "Button_Email"
///                                   ("Text_Copy"), "Text_Address", "Button_Achievement", "Button_Close"
/// "Canvas_TimeOut" TimeOutManager   "Curtain", "Image_Panel", "Text", "Text_Small", "Button_Close" ("Text")
/// "QuitGame"       QuitGame         "BackGround" (dim, panel, question), "Button_Close", "Button_Exit"
/// "Canvas_Resume"  ResumeManager    "BackGround" ("Text")
/// "Canvas_Loading" LoadingManager   "BackGround" ("Loading", "Image", "Text")
/// "Popup_Guide"    GuideManager3    "Image_Up" ("Text_Guide"), "Curtain", "Popup" ("Button_Close" ("Text_Close"), "GuideAnim")
/// "Canvas_Skill"   SkillBanner      "Curtain", "Image_Up" ("Text_Guide")
/// </code>
/// </summary>
public static class SmallPopupTemplates
{
    public const string Setting = "Popup_Setting";
    /// <summary>
    /// Inside this class the plain name MoreSettings means this string, so the page's type has to
    /// be reached through the alias MoreSettingsPage.
    /// </summary>
    public const string MoreSettings = "Popup_MoreSettings";
    public const string TimeOut = "Canvas_TimeOut";
    public const string Quit = "QuitGame";
    public const string ResumeOverlay = "Canvas_Resume";
    public const string Loading = "Canvas_Loading";
    public const string Guide = "Popup_Guide";
    public const string SkillBanner = "Canvas_Skill";

    /// <summary>
    /// A popup's layers are its base order plus small steps, and the bases are spaced for that: the
    /// guide reaches 150 + 6, and the settings reach 170 + 5, just under the second page's 176.
    /// Before adding a layer to a popup, check the base that follows it.
    /// </summary>
    public const int GuideOrder = 150;
    /// <summary>
    /// The same base as the guide's: the banner's sheet, bar and text take 150 to 152, the numbers
    /// the guide gives to its own sheet, bar and bar text.
    /// </summary>
    public const int SkillOrder = 150;
    public const int SettingOrder = 170;
    /// <summary>Over the settings popup it opens from; nothing else opens over it.</summary>
    public const int MoreSettingsOrder = 176;
    public const int QuitOrder = 180;
    public const int TimeOutOrder = 185;
    public const int LoadingOrder = 190;
    /// <summary>
    /// The highest base here, so the resume sheet at 195 and its text at 196 lie over the layers of
    /// the other popups.
    /// </summary>
    public const int ResumeOrder = 195;

    /// <summary>Covers the view whatever its shape.</summary>
    public static readonly Vector2 FullView = new(1600, 2400);

    // ---- settings ----------------------------------------------------------------------------------

    public static GameObject BuildSetting(GameWorld world)
    {
        var go = Root(world, Setting);
        int o = SettingOrder;
        // This takes the layers up to o + 3: sheet 170, panel 171, ribbon 172, title 173. The
        // panel stands 40 above the middle, so the content below is placed against the root and
        // not against the panel's own centre.
        TitledPanel(world, go, o, 40, SmallPopupArt.SettingsPanel, SmallPopupArt.SettingsPanelSize, 385, 400, GameTexts.SettingsTitle, 50);

        var music = Button(world, go.Transform, SettingManager.MusicButton, SettingManager.MusicPosition.X, SettingManager.MusicPosition.Y, SmallPopupArt.MusicButton, new Vector2(124, 132), o + 2);
        // The mark is a child of the button and has its size, so it covers the icon exactly and
        // moves with the button's clips. Its order, o + 4, puts it over the icon at o + 2 and the
        // caption at o + 3.
        Picture(world, music.Transform, SettingManager.MusicOff, 0, 0, SmallPopupArt.OffMark, new Vector2(124, 132), o + 4);
        Label(world, music.Transform, "Text", 0, -90, GameTexts.MusicSwitch, 34, o + 3, false);
        var sound = Button(world, go.Transform, SettingManager.AudioButton, SettingManager.AudioPosition.X, SettingManager.AudioPosition.Y, SmallPopupArt.SoundButton, new Vector2(124, 132), o + 2);
        Picture(world, sound.Transform, SettingManager.AudioOff, 0, 0, SmallPopupArt.OffMark, new Vector2(124, 132), o + 4);
        Label(world, sound.Transform, "Text", 0, -90, GameTexts.SoundSwitch, 34, o + 3, false);

        // The caption hangs on the root and not on the button, so it stays still while the button
        // plays its clips. Only the shared y of 70 keeps the two on one line, so move both
        // together.
        Label(world, go.Transform, "Text_Language", -128, 70, GameTexts.LanguageButton, 36, o + 2, false);
        var language = Button(world, go.Transform, SettingManager.LanguageButton, 100, 70, SmallPopupArt.BluePill, new Vector2(250, 88), o + 2);
        Label(world, language.Transform, "Text", 0, 5, GameTexts.LanguageName, 36, o + 3, true);

        Label(world, go.Transform, "Text_Feedback", -128, -50, GameTexts.FeedbackCaption, 36, o + 2, false);
        var email = Button(world, go.Transform, SettingManager.EmailButton, 100, -50, SmallPopupArt.GreenPill, new Vector2(250, 88), o + 2);
        Label(world, email.Transform, SettingManager.CopyText, 0, 5, GameTexts.CopyAddress, 36, o + 3, true);
        var address = Label(world, go.Transform, SettingManager.AddressText, 0, -125, GameTexts.FeedbackAddress, 30, o + 2, false);
        address.MaxWidth = 470;

        var achievements = Button(world, go.Transform, SettingManager.AchievementButton, -88, -215, SmallPopupArt.PurplePill, new Vector2(300, 100), o + 2);
        // A width limit keeps longer translations on the pill: 250 on a 300 wide pill leaves 25 at
        // each end. The smaller button below keeps 20 at each end, 120 on 160.
        Label(world, achievements.Transform, "Text", 0, 6, GameTexts.AchievementsTitle, 40, o + 3, true).MaxWidth = 250;
        var more = Button(world, go.Transform, SettingManager.MoreButton, 150, -215, SmallPopupArt.BluePill, new Vector2(160, 100), o + 2);
        Label(world, more.Transform, "Text", 0, 6, GameTexts.MoreSettingsButton, 40, o + 3, true).MaxWidth = 120;
        // The frame goes over the pills (o + 2) and their texts (o + 3), but under the close
        // button (o + 5). It is created at the middle of the popup, not on any row.
        Focus(world, go.Transform, o + 4);

        Button(world, go.Transform, StackedPopup.CloseButton, 238, 350, SmallPopupArt.CloseButton, new Vector2(96, 100), o + 5);
        // Added after the children, so that whatever it looks up by name when it starts is already
        // there.
        go.AddComponent<SettingManager>();
        // Has to follow the last Label call, because it works on the texts that stand under the
        // root at this moment.
        LocalizedText.FollowTextSizeUnder(go);
        return go;
    }

    /// <summary>The settings' second page: a row a setting, the label on the left and its control on the right.</summary>
    public static GameObject BuildMoreSettings(GameWorld world)
    {
        var go = Root(world, MoreSettings);
        int o = MoreSettingsOrder;
        // The title comes back from TitledPanel so that this page can hold it to 330 on its 440
        // wide ribbon.
        TitledPanel(world, go, o, 0, SmallPopupArt.TallPanel, SmallPopupArt.TallPanelSize, 440, 440, GameTexts.MoreSettingsTitle, 46).MaxWidth = 330;
        // Here the frame lies between the panel (o + 1) and the rows' texts and controls (o + 3
        // and up), so it never covers what it surrounds.
        Focus(world, go.Transform, o + 2);

        // One running height for all the rows. Each later call lowers it inside its own argument,
        // and the lowered value is what the row gets: 320, 232, 144, 56, -32, -120, -208 for
        // steering and -296 for pause. A row put in between pushes down those after it, and the
        // hint too.
        float y = MoreSettingsTop;
        SliderRow(world, go.Transform, MoreSettingsPage.MusicRow, y, GameTexts.MusicVolume, o);
        SliderRow(world, go.Transform, MoreSettingsPage.SoundRow, y -= MoreSettingsRowGap, GameTexts.SoundVolume, o);
        SwitchRow(world, go.Transform, MoreSettingsPage.FlashRow, y -= MoreSettingsRowGap, GameTexts.ReduceFlashing, o);
        SwitchRow(world, go.Transform, MoreSettingsPage.ShakeRow, y -= MoreSettingsRowGap, GameTexts.ScreenShake, o);
        SwitchRow(world, go.Transform, MoreSettingsPage.IntroRow, y -= MoreSettingsRowGap, GameTexts.PlayIntro, o);
        SwitchRow(world, go.Transform, MoreSettingsPage.TextSizeRow, y -= MoreSettingsRowGap, GameTexts.TextSize, o);
        var steer = Row(world, go.Transform, MoreSettingsPage.SteerRow, y -= MoreSettingsRowGap, GameTexts.SteerKeys, o);
        // CapOrder and CapArrows are read with the same index, so CapArrows needs an entry for
        // each action, in the same order. The caps stand at 22, 84, 146 and 208.
        for (int i = 0; i < MoreSettingsPage.CapOrder.Length; i++)
            KeyCap(world, steer.Transform, MoreSettingsPage.CapName(MoreSettingsPage.CapOrder[i]), KeyCapX + KeyCapGap * i, CapArrows[i], o);
        var pause = Row(world, go.Transform, MoreSettingsPage.PauseRow, y -= MoreSettingsRowGap, GameTexts.PauseKey, o);
        // The pause key is no steering action, so its cap is named from -1, and the null leaves
        // out the arrow below it.
        KeyCap(world, pause.Transform, MoreSettingsPage.CapName(-1), KeyCapX, null, o);
        // Placed from the last row's height, 64 below it: -296 - 64 = -360.
        var hint = Label(world, go.Transform, MoreSettingsPage.KeyHint, 0, y - 64, GameTexts.KeyPrompt, 28, o + 3, false);
        hint.MaxWidth = 520;
        // Label always shows a text, so the prompt is taken away again at once. The line keeps its
        // place, size and colour for when it is needed.
        LocalizedText.On(hint).Clear();

        Button(world, go.Transform, StackedPopup.CloseButton, 262, 410, SmallPopupArt.CloseButton, new Vector2(96, 100), o + 5);
        go.AddComponent<MoreSettingsPage>();
        // This comes before the loop below on purpose: it covers all the texts under the root, the
        // arrows included, and the loop then takes the arrows out again. The other way round, the
        // exception could be overwritten.
        LocalizedText.FollowTextSizeUnder(go);
        // The arrows under the caps are signs, not words: they keep their size and their room.
        foreach (var action in MoreSettingsPage.CapOrder)
            if (go.Transform.Find(MoreSettingsPage.SteerRow + "/" + MoreSettingsPage.CapName(action) + "_Arrow")?.GameObject.GetComponent<UIText>() is { } arrow)
                LocalizedText.On(arrow).FollowsTextSize = false;
        return go;
    }

    /// <summary>The press-catching dim, the panel and its ribbon with the title: a settings page's frame.</summary>
    private static UIText TitledPanel(GameWorld world, GameObject go, int order, float panelY, VectorImage panel, Vector2 panelSize, float ribbonY, float ribbonWidth, GameText title, float titleSize)
    {
        // The sheet takes the lowest order, so the panel and the controls above it still get their
        // presses while everything under the popup is shut off.
        Blocker(world, go.Transform, "Curtain", order);
        Picture(world, go.Transform, "Image_Panel", 0, panelY, panel, panelSize, order + 1);
        var ribbon = Picture(world, go.Transform, "Image_Title", 0, ribbonY, ScreenArt.Ribbon, new Vector2(ribbonWidth, 108), order + 2);
        // The title is a child of the ribbon, so it moves with it, and it is returned for callers
        // that need to limit its width.
        return Label(world, ribbon.Transform, "Text_Title", 0, 6, title, titleSize, order + 3, true);
    }

    public const float MoreSettingsTop = 320;
    /// <summary>
    /// Must stay above 80, the height of a slider's press area. At 88, two slider rows one above
    /// the other keep 8 units between their areas; with less than 80 a press could fall on both.
    /// </summary>
    public const float MoreSettingsRowGap = 88;
    /// <summary>Where a row's control stands, and the room its label has on the left.</summary>
    public const float ControlX = 130, LabelX = -250, LabelWidth = 270;

    /// <summary>
    /// Makes the part that all rows share, a named holder at the given height with its label on the
    /// left, and returns the holder so the caller can hang the control on it. Children of different
    /// rows may share a name, since the row's own name tells them apart.
    /// </summary>
    public static GameObject Row(GameWorld world, Transform parent, string name, float y, GameText label, int order)
    {
        var row = SceneLayout.OnPlane(world, name, parent, 0, y);
        var text = Label(world, row.Transform, "Text", LabelX, 0, label, 34, order + 3, false);
        // With left alignment the label runs from -250 to at most -250 + 270 = 20, so it stops
        // short of a 200 wide switch centred on 130, whose left edge is at 30.
        text.Alignment = TextAlign.Left;
        text.MaxWidth = LabelWidth;
        return row;
    }

    /// <summary>
    /// The first cap's place in its row and the step to the next: cap i stands at 22 + 62 * i.
    /// </summary>
    public const float KeyCapX = 22, KeyCapGap = 62;
    /// <summary>
    /// The order is up, left, down, right, and it has to match MoreSettingsPage.CapOrder, since
    /// both are read with one index.
    /// </summary>
    private static readonly GameText[] CapArrows = { GameTexts.ArrowUp, GameTexts.ArrowLeft, GameTexts.ArrowDown, GameTexts.ArrowRight };

    /// <summary>A key cap with its letter, and under it the direction it steers.</summary>
    private static void KeyCap(GameWorld world, Transform row, string name, float x, GameText? arrow, int order)
    {
        var cap = Button(world, row, name, x, 6, SmallPopupArt.KeyCap, SmallPopupArt.KeyCapSize, order + 3);
        Label(world, cap.Transform, "Text", 0, 3, GameTexts.ArrowUp, 30, order + 4, false);
        // The arrow hangs on the row, beside the cap and not under it, so the cap's clips do not
        // move it. BuildMoreSettings finds it again by this "_Arrow" ending, so the two places
        // must agree.
        if (arrow is not null) Label(world, row, name + "_Arrow", x, -36, arrow, 22, order + 3, false);
    }

    private static void SwitchRow(GameWorld world, Transform parent, string name, float y, GameText label, int order)
    {
        var row = Row(world, parent, name, y, label, order);
        // Each switch row uses the same child name, RowButton, and a switch is found through the
        // name of its row.
        var button = Button(world, row.Transform, MoreSettingsPage.RowButton, ControlX, 0, SmallPopupArt.BluePill, new Vector2(200, 72), order + 3);
        Label(world, button.Transform, "Text", 0, 4, GameTexts.SwitchOn, 34, order + 4, true).MaxWidth = 170;
    }

    private static void SliderRow(GameWorld world, Transform parent, string name, float y, GameText label, int order)
    {
        var row = Row(world, parent, name, y, label, order);
        // The slider's middle lies 75 left of the common control place, at 130 - 75 = 55, which
        // leaves room for the percentage to the right of the bar.
        var slider = SceneLayout.OnPlane(world, MoreSettingsPage.RowSlider, row.Transform, ControlX - 75, 0);
        // The length handed to SettingSlider is 40 less than the bar's width, 20 for each end if
        // the travel is centred.
        float length = SmallPopupArt.SliderSize.X - 40;
        var track = Picture(world, slider.Transform, SettingSlider.Track, 0, 0, SmallPopupArt.SliderTrack, SmallPopupArt.SliderSize, order + 3);
        // The listener sits on the track itself, so presses are measured against the bar and not
        // against the moving knob.
        var press = track.AddComponent<PressListener>();
        press.SortOrder = order + 3;
        // Taller than the bar, so a press need not land on the thin line.
        press.HitSize = new Vector2(SmallPopupArt.SliderSize.X + 30, 80);
        // Calls ScreenParts.Image directly, because Picture returns only the object and the fill
        // method has to be set on the image. The fill has the full size of the bar and is
        // shortened by its fill amount, not by its size.
        var fill = ScreenParts.Image(world, slider.Transform, SettingSlider.Fill, SmallPopupArt.SliderFill, Vector2.Zero, SmallPopupArt.SliderSize, order + 4);
        fill.FillMethod = FillMethod.Horizontal;
        Picture(world, slider.Transform, SettingSlider.Knob, 0, 0, SmallPopupArt.SliderKnob, SmallPopupArt.KnobSize, order + 5);
        // Starts 8 units past the bar's right end. Left alignment holds that start still while the
        // number goes from one digit to three.
        var value = Label(world, slider.Transform, SettingSlider.ValueText, SmallPopupArt.SliderSize.X / 2 + 8, 0, GameTexts.Percent, 30, order + 3, false);
        value.Alignment = TextAlign.Left;
        value.MaxWidth = 66;
        slider.AddComponent<SettingSlider>().Length = length;
    }

    /// <summary>The frame round the row the keys are on.</summary>
    private static void Focus(GameWorld world, Transform parent, int order) =>
        Picture(world, parent, MoreSettingsPage.FocusFrame, 0, 0, SmallPopupArt.FocusFrame, SmallPopupArt.FocusSize, order);

    // ---- time-out and quit -------------------------------------------------------------------------

    public static GameObject BuildTimeOut(GameWorld world)
    {
        var go = Root(world, TimeOut);
        int o = TimeOutOrder;
        Blocker(world, go.Transform, "Curtain", o);
        Picture(world, go.Transform, "Image_Panel", 0, 0, SmallPopupArt.SmallPanel, SmallPopupArt.SmallPanelSize, o + 1);
        Picture(world, go.Transform, "Image_Signal", 0, 110, SmallPopupArt.NoSignal, new Vector2(120, 103), o + 2);
        Label(world, go.Transform, "Text", 0, 20, GameTexts.TimeOutTitle, 58, o + 2, true).MaxWidth = 440;
        Label(world, go.Transform, "Text_Small", 0, -45, GameTexts.TimeOutHint, 32, o + 2, false).MaxWidth = 440;
        // The OK pill carries the name StackedPopup.CloseButton, as do the crosses of the settings
        // pages, the quit popup's stay button and the guide's button. Closing is tied to that
        // name, not to how the button looks.
        var ok = Button(world, go.Transform, StackedPopup.CloseButton, 0, -128, SmallPopupArt.GreenPill, new Vector2(230, 88), o + 3);
        Label(world, ok.Transform, "Text", 0, 5, GameTexts.OkButton, 42, o + 4, true);
        go.AddComponent<TimeOutManager>();
        LocalizedText.FollowTextSizeUnder(go);
        return go;
    }

    public static GameObject BuildQuit(GameWorld world)
    {
        var go = Root(world, Quit);
        int o = QuitOrder;
        // The sheet, the panel and the question go under this child, while the two buttons hang on
        // the root. Hiding or fading BackGround alone therefore leaves the buttons as they are.
        var back = SceneLayout.OnPlane(world, QuitGame.BackGround, go.Transform, 0, 0);
        Blocker(world, back.Transform, "Curtain", o);
        Picture(world, back.Transform, "Image_Panel", 0, 0, SmallPopupArt.SmallPanel, SmallPopupArt.SmallPanelSize, o + 1);
        Label(world, back.Transform, "Text", 0, 60, GameTexts.QuitQuestion, 50, o + 2, false).MaxWidth = 420;
        // Staying in the game is the same as closing this popup, so this button has the close name
        // and only the other one has a name of its own.
        var stay = Button(world, go.Transform, StackedPopup.CloseButton, -112, -80, SmallPopupArt.BluePill, new Vector2(200, 84), o + 3);
        Label(world, stay.Transform, "Text", 0, 5, GameTexts.StayButton, 38, o + 4, true);
        var exit = Button(world, go.Transform, QuitGame.ExitButton, 112, -80, SmallPopupArt.RedPill, new Vector2(200, 84), o + 3);
        Label(world, exit.Transform, "Text", 0, 5, GameTexts.QuitButton, 38, o + 4, true);
        go.AddComponent<QuitGame>();
        LocalizedText.FollowTextSizeUnder(go);
        return go;
    }

    // ---- overlays ---------------------------------------------------------------------------------

    public const float ResumeTextY = -330;

    public static GameObject BuildResumeOverlay(GameWorld world)
    {
        var go = Root(world, ResumeOverlay);
        // A Blocker and not a Dim: the sheet covers the full view and takes a press anywhere on
        // it, and at order 195 it comes before whatever popup lies below.
        var back = Blocker(world, go.Transform, ResumeManager.BackgroundChild, ResumeOrder);
        // Below the middle, where the new round's target banner does not stand, and below the
        // tutorial card, whose Close button the pause may lie over. Kept within the view: in
        // English the line is wider than a narrow window.
        Label(world, back.Transform, "Text", 0, ResumeTextY, GameTexts.ClickOrSpaceToContinue, 46, ResumeOrder + 1, true).MaxWidth = 520;
        go.AddComponent<ResumeManager>();
        LocalizedText.FollowTextSizeUnder(go);
        return go;
    }

    /// <summary>
    /// Builds a sheet that stops presses, with a pulsing sign, a turning spinner and a caption. All
    /// three are children of the sheet, so they show, hide and fade together with it.
    /// </summary>
    public static GameObject BuildLoading(GameWorld world)
    {
        var go = Root(world, Loading);
        int o = LoadingOrder;
        var back = Blocker(world, go.Transform, LoadingManager.BackGround, o);
        var sign = Picture(world, back.Transform, LoadingManager.Sign, 0, 90, SmallPopupArt.VideoSign, new Vector2(170, 130), o + 1);
        PopupClips.AddPulse(sign);
        var spinner = Picture(world, back.Transform, LoadingManager.Spinner, 0, -60, SmallPopupArt.Spinner, new Vector2(110, 110), o + 1);
        PopupClips.AddSpin(spinner);
        Label(world, back.Transform, "Text", 0, -165, GameTexts.LoadingVideo, 40, o + 1, true);
        go.AddComponent<LoadingManager>();
        LocalizedText.FollowTextSizeUnder(go);
        return go;
    }

    // ---- tutorial ---------------------------------------------------------------------------------

    public static GameObject BuildGuide(GameWorld world)
    {
        var go = Root(world, Guide);
        int o = GuideOrder;
        // The bar's clips go on the root and are built around GameMaster.PopupPosition. If the
        // popup is to rest somewhere else, that value has to change with it, or the clips would
        // lead to the old place.
        PopupClips.AddBarClips(go, GameMaster.PopupPosition, PopupClips.GuideBarMoveIn, PopupClips.GuideBarMoveOut);
        // A Dim has no press listener, so this sheet darkens the view without stopping presses on
        // what lies below.
        var curtain = Dim(world, go.Transform, GuideManager3.CurtainChild, o);
        // The group starts fully transparent, so the sheet is not seen until something raises its
        // alpha.
        MyFadeAdd.GroupOf(curtain).Alpha = 0;
        // The bar takes o + 1 and its text o + 2, which is why the card below begins at o + 3.
        GuideBar(world, go.Transform, o + 1, GameTexts.GuideStep1);

        var popup = SceneLayout.OnPlane(world, GuideManager3.PopupChild, go.Transform, 0, -40);
        Picture(world, popup.Transform, "Image_Panel", 0, 0, SmallPopupArt.SmallPanel, new Vector2(470, 420), o + 3);
        var anim = SceneLayout.OnPlane(world, GuideManager3.AnimChild, popup.Transform, 0, 40);
        // The animator holds the skeleton and plays the looping chase, but draws nothing itself.
        // The ShapeVisual beside it does the drawing.
        var animator = anim.AddComponent<SkeletonAnimator>();
        animator.Initialize(GuideAnimArt.CreateSkeleton());
        animator.StartingAnimation = GuideAnimArt.Chase;
        animator.StartingLoop = true;
        var shape = anim.AddComponent<ShapeVisual>();
        shape.Painter = GuideAnimArt.Paint;
        // The painter gets the animator as its model. GuideAnimArt supplies both the skeleton and
        // Paint, so swap them as a pair.
        shape.Model = animator;
        shape.SortOrder = o + 4;
        var close = Button(world, popup.Transform, StackedPopup.CloseButton, 0, -140, SmallPopupArt.GreenPill, new Vector2(230, 88), o + 5);
        var closeText = Label(world, close.Transform, GuideManager3.CloseTextChild, 0, 5, GameTexts.GuideClose, 42, o + 6, true);
        // Chinese gets a font size of its own on this button; the 42 given to Label is the size
        // for the other case.
        LocalizedText.On(closeText).ChineseFontSize = GuideManager3.CloseFontSizeChinese;
        go.AddComponent<GuideManager3>();
        return go;
    }

    public static GameObject BuildSkillBanner(GameWorld world)
    {
        var go = Root(world, SkillBanner);
        PopupClips.AddBarClips(go, SkillBanner_Position, PopupClips.SkillBarMoveIn, PopupClips.SkillBarMoveOut);
        // The full name is needed because SkillBanner alone means the string constant of this
        // class, not the component.
        var curtain = Dim(world, go.Transform, global::BlockLure.Game.Screens.Guide.SkillBanner.CurtainChild, SkillOrder);
        MyFadeAdd.GroupOf(curtain).Alpha = 0;
        GuideBar(world, go.Transform, SkillOrder + 1, GameTexts.SkillBanner);
        go.AddComponent<global::BlockLure.Game.Screens.Guide.SkillBanner>();
        return go;
    }

    /// <summary>Where the round controller puts the skill banner.</summary>
    public static readonly Vector3 SkillBanner_Position = new(0, 73, 70);

    /// <summary>The yellow bar with its text, high on the view.</summary>
    public static GameObject GuideBar(GameWorld world, Transform parent, int order, GameText text)
    {
        // Shared by the guide and the skill banner, so a change here shows in both. The bar is 560
        // wide and its text at most 500, which leaves 30 at each end.
        var bar = Picture(world, parent, "Image_Up", 0, 330, SmallPopupArt.GuideBar, new Vector2(560, 121), order);
        Label(world, bar.Transform, "Text_Guide", 0, 6, text, 44, order + 1, true).MaxWidth = 500;
        return bar;
    }

    // ---- pieces -------------------------------------------------------------------------------------

    /// <summary>A popup's root: a canvas (laid flat where it is created) with a group alpha.</summary>
    public static GameObject Root(GameWorld world, string name)
    {
        // Made without a parent, so each popup stands at the top level of the world and takes its
        // place from whoever shows it.
        var go = world.CreateObject(name);
        go.AddComponent<Canvas>();
        go.AddComponent<CanvasGroup>();
        return go;
    }

    /// <summary>A dark sheet over the whole view that catches nothing.</summary>
    public static GameObject Dim(GameWorld world, Transform parent, string name, int order)
    {
        var go = SceneLayout.OnPlane(world, name, parent, 0, 0);
        var dim = go.AddComponent<UIImage>();
        dim.Image = ScreenArt.Dim;
        dim.Size = FullView;
        dim.SortOrder = order;
        return go;
    }

    /// <summary>A dark sheet over the whole view that takes every press, so nothing under the popup answers.</summary>
    public static GameObject Blocker(GameWorld world, Transform parent, string name, int order)
    {
        var go = Dim(world, parent, name, order);
        var press = go.AddComponent<PressListener>();
        press.HitSize = FullView;
        // The same order as the sheet's picture: above what lies under the popup, but below the
        // popup's own buttons, which have higher orders and so still answer.
        press.SortOrder = order;
        return go;
    }

    /// <summary>
    /// Hands back the object and not the image, for callers that go on to add children or
    /// components to it.
    /// </summary>
    public static GameObject Picture(GameWorld world, Transform parent, string name, float x, float y, VectorImage image, Vector2 size, int order) =>
        ScreenParts.Image(world, parent, name, image, new Vector2(x, y), size, order).GameObject;

    /// <summary>A pressable picture with its pop-in and pop-out clips.</summary>
    public static GameObject Button(GameWorld world, Transform parent, string name, float x, float y, VectorImage image, Vector2 size, int order)
    {
        var go = Picture(world, parent, name, x, y, image, size, order);
        // HitSize stays at the listener's default here; Blocker and the slider's track set their
        // own, because they need another area than a plain button.
        var press = go.AddComponent<PressListener>();
        press.SortOrder = order;
        PopupClips.AddButtonClips(go);
        return go;
    }

    /// <summary>A text from the table; white with an ink outline, or ink on the panel.</summary>
    public static UIText Label(GameWorld world, Transform parent, string name, float x, float y, GameText text, float size, int order, bool outlined)
    {
        var go = SceneLayout.OnPlane(world, name, parent, x, y);
        var label = go.AddComponent<UIText>();
        label.FontSize = size;
        label.SortOrder = order;
        if (outlined)
        {
            label.OutlineColor = ScreenArt.Ink;
            // The outline grows with the text, so small and large labels look alike: a size of 36
            // gives 4, a size of 45 gives 5.
            label.OutlineWidth = size / 9;
        }
        else
        {
            label.Color = ScreenArt.Ink;
        }
        // The text goes through LocalizedText and is not written into the label directly. Callers
        // can then reach the same helper with LocalizedText.On to clear the text, set a Chinese
        // size or keep it out of the text size.
        LocalizedText.On(label).Show(text);
        return label;
    }
}
