using BlockLure.Engine.Core;
using BlockLure.Engine.Math;
using BlockLure.Engine.Input;
using BlockLure.Engine.UI;
using BlockLure.Game.Audio;
using BlockLure.Game.Foundation;
using BlockLure.Game.Round;
using BlockLure.Game.Texts;

namespace BlockLure.Game.Screens.Popups;

/// <summary>
/// The settings page behind the settings popup's "More" button: the music and sound volumes, fewer
/// flashes, screen shake, the intro at start, the text size and the steering and pause keys, one row
/// each. A mouse works the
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
    public const string SteerRow = "Row_SteerKeys";
    public const string PauseRow = "Row_PauseKey";
    public const string KeyHint = "Text_KeyHint";
    public const string FocusFrame = "Image_Focus";
    /// <summary>The button of a switch or choice row, under the row.</summary>
    public const string RowButton = "Button";
    public const string RowSlider = "Slider";

    /// <summary>The rows top to bottom, as the keys walk them.</summary>
    public static readonly string[] Rows = { MusicRow, SoundRow, FlashRow, ShakeRow, IntroRow, TextSizeRow, SteerRow, PauseRow };

    /// <summary>The steering caps left to right, as W A S D sit: up, left, down, right (the character's direction numbers).</summary>
    public static readonly int[] CapOrder = { 1, 2, 3, 0 };

    /// <summary>A key cap's name: the steering direction's, or with -1 the pause key's.</summary>
    public static string CapName(int action) => action < 0 ? "Key_Pause" : "Key_" + M_GameData.SteerNames[action];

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
        for (int i = 0; i < CapOrder.Length; i++)
        {
            int action = CapOrder[i];
            OnPress(SteerRow + "/" + CapName(action), () => WaitForKey(action));
        }
        OnPress(PauseRow + "/" + CapName(-1), () => WaitForKey(-1));
        _hint = Child(KeyHint)?.GetComponent<UIText>();
        ShowSwitches();
        ShowKeys();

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

    protected override void Update() => ReadKeys(false);

    // Enter or Space presses the row the keys are on (or is the key asked for, while one is).
    protected override void OnMainButton(MainKey key) => ReadKeys(true);

    private void ReadKeys(bool enter)
    {
        if (IsClosing || _focus is null || !_focus.FirstRead(World.Clock.FrameCount)) return;
        var input = World.Input;
        if (_waitingFor != NotWaiting)
        {
            ListenForKey(input);
            return;
        }
        if (_focus.Reveal(input, enter)) return;
        if (_focus.Step(input))
        {
            PlaceFrameOnCap();
            return;
        }
        int side = KeyFocus.Sideways(input);
        string row = Rows[_focus.Index];
        if (row == SteerRow)
        {
            if (side != 0) _cap = (_cap + side + CapOrder.Length) % CapOrder.Length;
            PlaceFrameOnCap();
            if (enter) WaitForKey(CapOrder[_cap]);
        }
        else if (row == PauseRow)
        {
            if (enter) WaitForKey(-1);
        }
        else if (side != 0) Press(_focus.Index, side);
        else if (enter && _focus.Index >= 2) Press(_focus.Index, 1);
    }

    // ---- keys ------------------------------------------------------------------------------------

    private const int NotWaiting = int.MinValue;
    private int _waitingFor = NotWaiting;
    private int _cap;
    private int _clash = NotWaiting;
    private UIText? _hint;

    /// <summary>The action (a steering direction, -1 the pause key) waiting for its new key, or null.</summary>
    public int? WaitingFor => _waitingFor == NotWaiting ? null : _waitingFor;

    /// <summary>The cap shows it waits, the hint asks for a key; the next letter or digit pressed is bound.</summary>
    public void WaitForKey(int action)
    {
        if (IsClosing) return;
        Click();
        _waitingFor = action;
        _clash = NotWaiting;
        ShowHint(GameTexts.KeyPrompt);
        ShowKeys();
    }

    private void ListenForKey(InputState input)
    {
        // Escape is the back key: it cancels through the popup stack.
        for (var k = Key.A; k <= Key.RightControl; k++)
        {
            if (k == Key.Escape || !input.GetKeyDown(k)) continue;
            var result = Data.TryBindKey(_waitingFor, k, out int takenBy);
            _clash = result == KeyBinding.Taken ? takenBy : NotWaiting;
            switch (result)
            {
                case KeyBinding.Bound:
                    _waitingFor = NotWaiting;
                    ShowHint(GameTexts.KeyBound);
                    Click();
                    break;
                case KeyBinding.Taken: ShowHint(GameTexts.KeyTaken); break;
                case KeyBinding.Kept: ShowHint(GameTexts.KeyKept); break;
                default: ShowHint(GameTexts.KeyNotLetter); break;
            }
            ShowKeys();
            return;
        }
    }

    protected override void OnBackKey()
    {
        if (_waitingFor != NotWaiting)
        {
            _waitingFor = NotWaiting;
            _clash = NotWaiting;
            if (_hint is not null) LocalizedText.On(_hint).Clear();
            ShowKeys();
            return;
        }
        base.OnBackKey();
    }

    private void ShowHint(GameText text)
    {
        if (_hint is not null) LocalizedText.On(_hint).Show(text);
    }

    private void ShowKeys()
    {
        var data = Data;
        for (int i = 0; i < CapOrder.Length; i++) ShowCap(SteerRow, CapOrder[i], data.SteerKeys[CapOrder[i]]);
        ShowCap(PauseRow, -1, data.PauseKey);
    }

    private void ShowCap(string row, int action, Key key)
    {
        var cap = Child(row + "/" + CapName(action));
        if (cap is null) return;
        bool waiting = _waitingFor == action;
        if (cap.GetComponent<UIImage>() is { } image)
            image.Image = waiting ? Art.Popups.SmallPopupArt.KeyCapWaiting : _clash == action ? Art.Popups.SmallPopupArt.KeyCapTaken : Art.Popups.SmallPopupArt.KeyCap;
        if (cap.Transform.Find("Text")?.GameObject.GetComponent<UIText>() is { } text)
            LocalizedText.On(text).Show(waiting ? KeyLabels.For(Key.None) : KeyLabels.For(key));
    }

    /// <summary>On the steering row the frame goes round the one cap the keys are on.</summary>
    private void PlaceFrameOnCap()
    {
        if (_focus is null || Rows[_focus.Index] != SteerRow) return;
        var frame = Child(FocusFrame)?.GetComponent<UIImage>();
        var cap = Child(SteerRow + "/" + CapName(CapOrder[_cap]));
        if (frame is null || cap is null) return;
        frame.Transform.LocalPosition = Row(SteerRow)!.Transform.LocalPosition + cap.Transform.LocalPosition;
        frame.Size = Art.Popups.SmallPopupArt.KeyCapSize + new System.Numerics.Vector2(20, 20);
    }

    public int CapIndex => _cap;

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
    public static void SetMusicLevel(int level) => SetLevel(level, music: true);

    /// <summary>The same for the sound effects.</summary>
    public static void SetSoundLevel(int level) => SetLevel(level, music: false);

    private static void SetLevel(int level, bool music)
    {
        var sound = AudioManager.GetInstance();
        var data = Data;
        bool on = music ? data.GetIsMusicOpen() : data.GetIsAudioOpen();
        if (level <= 0)
        {
            if (on && music) sound.CloseMusic();
            else if (on) sound.CloseAudio();
            return;
        }
        if (music) data.SetMusicVolume(level);
        else data.SetAudioVolume(level);
        if (!on && music) sound.OpenMusic();
        else if (!on) sound.OpenAudio();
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
