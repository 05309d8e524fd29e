using BlockLure.Engine.Core;
using BlockLure.Engine.Math;
using BlockLure.Engine.UI;
using BlockLure.Game.Audio;
using BlockLure.Game.Foundation;
using BlockLure.Game.Texts;

namespace BlockLure.Game.Screens.Popups;

/// <summary>
/// The settings page behind the settings popup's "More" button: the music and sound volumes, fewer
/// flashes, screen shake, the intro at start and the text size, one row each. A mouse works the
/// sliders and buttons; the keys and the pad go row by row (up and down), change the row's value
/// (left and right) and press it (Enter, the pad's A).
/// </summary>
public sealed class MoreSettings : FadingPopup, IKeyFocusPopup
{
    public const string MusicRow = "Row_Music";
    public const string SoundRow = "Row_Sound";
    public const string FlashRow = "Row_Flash";
    public const string ShakeRow = "Row_Shake";
    public const string IntroRow = "Row_Intro";
    public const string TextSizeRow = "Row_TextSize";
    public const string FocusFrame = "Image_Focus";
    /// <summary>The button of a switch or choice row, under the row.</summary>
    public const string RowButton = "Button";
    public const string RowSlider = "Slider";

    /// <summary>The rows top to bottom, as the keys walk them.</summary>
    public static readonly string[] Rows = { MusicRow, SoundRow, FlashRow, ShakeRow, IntroRow, TextSizeRow };

    protected override UIPopups Kind => UIPopups.MoreSettings;

    private SettingSlider? _music, _sound;
    private KeyFocus? _focus;

    private static M_GameData Data => M_GameData.GetInstance();

    protected override void Opened()
    {
        var data = Data;
        _music = Row(MusicRow)?.GetComponentInChildren<SettingSlider>();
        _sound = Row(SoundRow)?.GetComponentInChildren<SettingSlider>();
        _music?.SetWithoutNotify(data.GetMusicLevel());
        _sound?.SetWithoutNotify(data.GetAudioLevel());
        if (_music is not null) _music.Changed += SetMusicLevel;
        if (_sound is not null) _sound.Changed += SetSoundLevel;
        for (int i = 2; i < Rows.Length; i++)
        {
            int row = i;
            OnPress(Rows[i] + "/" + RowButton, () => Press(row, 1));
        }
        ShowSwitches();

        var rows = new Transform[Rows.Length];
        var sizes = new System.Numerics.Vector2[Rows.Length];
        for (int i = 0; i < Rows.Length; i++)
        {
            rows[i] = Row(Rows[i])!.Transform;
            sizes[i] = Art.Popups.SmallPopupArt.FocusSize;
        }
        _focus = new KeyFocus(rows, sizes, Child(FocusFrame)?.GetComponent<UIImage>());
    }

    private GameObject? Row(string name) => Transform.Find(name)?.GameObject;

    public SettingSlider? MusicSlider => _music;
    public SettingSlider? SoundSlider => _sound;
    public int FocusIndex => _focus?.Index ?? 0;

    protected override void Update()
    {
        if (IsClosing || _focus is null) return;
        var input = World.Input;
        if (_focus.Step(input)) return;
        int side = KeyFocus.Sideways(input);
        if (side != 0) Press(_focus.Index, side);
        else if (KeyFocus.Enter(input) && _focus.Index >= 2) Press(_focus.Index, 1);
    }

    /// <summary>Changes a row by one: a slider a step, a switch over, a choice to the next (or the one before).</summary>
    public void Press(int row, int direction)
    {
        if (IsClosing) return;
        var data = Data;
        switch (Rows[row])
        {
            case MusicRow: _music?.Nudge(direction); return;
            case SoundRow: _sound?.Nudge(direction); return;
            case FlashRow: data.SetReduceFlashing(!data.GetReduceFlashing()); break;
            case ShakeRow: data.SetScreenShake(!data.GetScreenShake()); break;
            case IntroRow: data.SetPlayIntro(!data.GetPlayIntro()); break;
            case TextSizeRow: data.SetTextSize(NextTextSize(data.GetTextSize(), direction)); break;
        }
        Click();
        ShowSwitches();
    }

    public static int NextTextSize(int now, int direction)
    {
        var sizes = M_GameData.TextSizes;
        int i = Array.IndexOf(sizes, now);
        if (i < 0) i = 0;
        return sizes[(i + (direction < 0 ? sizes.Length - 1 : 1)) % sizes.Length];
    }

    /// <summary>The music at a slider's level: 0 is the switch off, anything else the switch on at that volume.</summary>
    public static void SetMusicLevel(int level)
    {
        var sound = AudioManager.GetInstance();
        var data = Data;
        if (level <= 0)
        {
            if (data.GetIsMusicOpen()) sound.CloseMusic();
            return;
        }
        data.SetMusicVolume(level);
        if (!data.GetIsMusicOpen()) sound.OpenMusic();
    }

    public static void SetSoundLevel(int level)
    {
        var sound = AudioManager.GetInstance();
        var data = Data;
        if (level <= 0)
        {
            if (data.GetIsAudioOpen()) sound.CloseAudio();
            return;
        }
        data.SetAudioVolume(level);
        if (!data.GetIsAudioOpen()) sound.OpenAudio();
    }

    private void ShowSwitches()
    {
        var data = Data;
        ShowSwitch(FlashRow, data.GetReduceFlashing());
        ShowSwitch(ShakeRow, data.GetScreenShake());
        ShowSwitch(IntroRow, data.GetPlayIntro());
        if (ButtonText(TextSizeRow) is { } size) LocalizedText.On(size).Show(GameTexts.Percent, data.GetTextSize());
    }

    private void ShowSwitch(string row, bool on)
    {
        if (ButtonText(row) is { } text) LocalizedText.On(text).Show(on ? GameTexts.SwitchOn : GameTexts.SwitchOff);
        if (Child(row + "/" + RowButton)?.GetComponent<UIImage>() is { } pill)
            pill.Image = on ? Art.Popups.SmallPopupArt.GreenPill : Art.Popups.SmallPopupArt.GreyPill;
    }

    private UIText? ButtonText(string row) => Child(row + "/" + RowButton + "/Text")?.GetComponent<UIText>();
}
