using System.Numerics;
using BlockLure.Engine.Core;
using BlockLure.Engine.Math;
using BlockLure.Engine.UI;
using BlockLure.Game.Audio;
using BlockLure.Game.Foundation;
using BlockLure.Game.Round;
using BlockLure.Game.Texts;

namespace BlockLure.Game.Screens.Popups;

/// <summary>
/// The settings popup: music and sound switches (kept in the saved progress), the language
/// (switched at once and saved), the feedback address (shown, copied on a press), achievements.
/// </summary>
public sealed class SettingManager : FadingPopup, IKeyFocusPopup
{
    public const string MusicButton = "Button_Music";
    public const string MusicOff = "InActive_Music";
    public const string AudioButton = "Button_Audio";
    public const string AudioOff = "InActive_Audio";
    public const string EmailButton = "Button_Email";
    public const string LanguageButton = "Button_Language";
    public const string AchievementButton = "Button_Achievement";
    public const string AddressText = "Text_Address";
    public const string CopyText = "Text_Copy";
    public const string MoreButton = "Button_More";

    /// <summary>The buttons in the order the keys walk them, with the frame's size round each.</summary>
    private static readonly (string Name, Vector2 Frame)[] KeyOrder =
    {
        (MusicButton, new(150, 150)), (AudioButton, new(150, 150)), (LanguageButton, new(280, 110)),
        (EmailButton, new(280, 110)), (AchievementButton, new(320, 120)), (MoreButton, new(180, 120)),
    };

    public static readonly Vector3 MusicPosition = new(-150, 260, 0);
    public static readonly Vector3 AudioPosition = new(143, 260, 0);

    protected override UIPopups Kind => UIPopups.Setting;

    /// <summary>
    /// The marks over the two switches that show music or sound is off; null when the popup has no
    /// such child, and then simply not updated.
    /// </summary>
    private GameObject? _musicOff;
    private GameObject? _audioOff;

    protected override void Opened()
    {
        var data = M_GameData.GetInstance(World);
        _musicOff = Child(MusicOff);
        _audioOff = Child(AudioOff);
        _musicOff?.SetActive(!data.GetIsMusicOpen());
        _audioOff?.SetActive(!data.GetIsAudioOpen());
        if (Child(MusicButton) is { } music) music.Transform.LocalPosition = MusicPosition;
        if (Child(AudioButton) is { } audio) audio.Transform.LocalPosition = AudioPosition;
        OnPress(MusicButton, ChangeMusicState);
        OnPress(AudioButton, ChangeAudioState);
        OnPress(EmailButton, OpenServiceEmail);
        OnPress(LanguageButton, SetLangurage);
        OnPress(AchievementButton, ShowAchievement);
        OnPress(MoreButton, OpenMoreSettings);
        data.SettingsChanged += ShowSwitches;

        var rows = new Transform[KeyOrder.Length];
        var sizes = new Vector2[KeyOrder.Length];
        for (int i = 0; i < KeyOrder.Length; i++)
        {
            rows[i] = Child(KeyOrder[i].Name)!.Transform;
            sizes[i] = KeyOrder[i].Frame;
        }
        _focus = new KeyFocus(rows, sizes, Child(MoreSettings.FocusFrame)?.GetComponent<UIImage>());
    }

    private KeyFocus? _focus;

    protected override void OnDestroy()
    {
        base.OnDestroy();
        if (World.Services.Find<M_GameData>() is { } data) data.SettingsChanged -= ShowSwitches;
    }

    /// <summary>The off marks follow the switches, also when the second page's sliders turn them.</summary>
    private void ShowSwitches()
    {
        var data = M_GameData.GetInstance(World);
        _musicOff?.SetActive(!data.GetIsMusicOpen());
        _audioOff?.SetActive(!data.GetIsAudioOpen());
    }

    public int FocusIndex => _focus?.Index ?? 0;

    /// <summary>Whether the keys' frame is shown on a row.</summary>
    public bool FocusShown => _focus?.Shown ?? false;

    protected override void Update() => ReadKeys(false);

    // Enter or Space presses the row the keys are on.
    protected override void OnMainButton(MainKey key) => ReadKeys(true);

    private void ReadKeys(bool pressed)
    {
        if (IsClosing || _focus is null || !IsOnTop() || !_focus.FirstRead(World.Clock.FrameCount)) return;
        var input = World.Input;
        if (_focus.Reveal(input, pressed)) return;
        if (_focus.Step(input)) return;
        int side = KeyFocus.Sideways(input);
        if (side != 0) _focus.FocusOn((_focus.Index + side + _focus.Count) % _focus.Count);
        else if (pressed) PressFocused();
    }

    private bool IsOnTop() => World.Services.Get<GameMaster>()?.Popups.NewestLive() == Entry;

    private void PressFocused()
    {
        switch (KeyOrder[_focus!.Index].Name)
        {
            case MusicButton: ChangeMusicState(); break;
            case AudioButton: ChangeAudioState(); break;
            case LanguageButton: SetLangurage(); break;
            case EmailButton: OpenServiceEmail(); break;
            case AchievementButton: ShowAchievement(); break;
            case MoreButton: OpenMoreSettings(); break;
        }
    }

    /// <summary>The second page, over this one; the back key closes it first.</summary>
    public void OpenMoreSettings()
    {
        if (IsClosing || !IsOnTop()) return;
        Click();
        // Its kind's template, opened at this popup's own place (under the field root when this is).
        var page = World.Instantiate(PopupTable.Of(UIPopups.MoreSettings)!.Template, Transform.Position, Transform.Rotation, Transform.Parent);
        page.Transform.LocalPosition = Transform.LocalPosition;
    }

    private AudioManager Sound => AudioManager.GetInstance(World);

    public void ChangeMusicState()
    {
        if (IsClosing) return;
        bool on = M_GameData.GetInstance(World).GetIsMusicOpen();
        if (on) Sound.CloseMusic(); else Sound.OpenMusic();
        _musicOff?.SetActive(on);
        GameServices.Current.CustomEvent(on ? "ButtomClick_SettingSence_CloseMusic" : "ButtomClick_SettingSence_OpenMusic");
        Click();
    }

    public void ChangeAudioState()
    {
        if (IsClosing) return;
        bool on = M_GameData.GetInstance(World).GetIsAudioOpen();
        if (on) Sound.CloseAudio(); else Sound.OpenAudio();
        _audioOff?.SetActive(on);
        GameServices.Current.CustomEvent(on ? "ButtomClick_SettingSence_CloseAudio" : "ButtomClick_SettingSence_OpenAudio");
        Click();
    }

    /// <summary>Mails the service address and puts it on the clipboard, since a desktop may have no mail program.</summary>
    public void OpenServiceEmail()
    {
        if (IsClosing) return;
        World.Services.Get<GameMaster>()?.Handlers.Platforms?.Call("EmailToService", 0);
        AppPlatform.Clipboard.SetText(GameSettings.ServiceEmail);
        if (Child(CopyText)?.GetComponent<UIText>() is { } copy) LocalizedText.On(copy).Show(GameTexts.AddressCopied);
        Click();
        GameServices.Current.CustomEvent("ButtomClick_SettingSence_ServiceEmail");
    }

    /// <summary>The next language, at once, and remembered.</summary>
    public void SetLangurage()
    {
        if (IsClosing) return;
        Click();
        GameServices.Current.CustomEvent("ButtomClick_SettingSence_Laugurage");
        // Steps on from the language the world uses now, so repeated presses walk through the
        // choices.
        LanguageChoice.Choose(LanguageChoice.Next(Single.LanguageOf(World)));
    }

    public void ShowAchievement()
    {
        if (IsClosing) return;
        Click();
        RecheckAchievements();
        World.Services.Get<GameMaster>()?.Handlers.Platforms?.Call("ShowArchievement", 0);
        GameServices.Current.CustomEvent("ButtomClick_SettingSence_Achievements");
    }

    /// <summary>
    /// Submits every milestone up to the highest level reached, from the first, unless the saved
    /// check already covers that level.
    /// </summary>
    public static void RecheckAchievements()
    {
        var data = M_GameData.GetInstance();
        int highest = data.GetMaxLevel();
        for (int i = 0; i < AchievementMilestones.Count; i++)
        {
            var (level, id) = AchievementMilestones.At(i);
            // Stopping here instead of skipping relies on milestones in rising order. With
            // milestones 10, 20 and 30 and a highest level of 25, it submits 10 and 20 and stops
            // at 30. The saved level is then 20, still below 25, so the next call submits both
            // again; with a highest level of 20 it would return at once.
            if (highest < level || data.GetAchievementCheckedLevel() >= highest) return;
            GameServices.Current.SubmitAchievement(id);
            data.SetAchievementCheckedLevel(level);
        }
    }
}
