/*
 * Checks the second settings page: volume sliders, switch rows, keyboard focus, and how values are
 * saved and read back. OpenMore reaches the page as a player would, through the settings popup and
 * its more button, so both popups are on the stack afterwards. Values are read on three levels:
 * the controls, M_GameData and the key-value store beneath it. The mixer is checked separately,
 * because its gain follows a new volume over several frames.
 */
using System.Numerics;
using BlockLure.Engine.Input;
using BlockLure.Engine.Storage;
using BlockLure.Engine.UI;
using BlockLure.Game.Audio;
using BlockLure.Game.Foundation;
using BlockLure.Game.Screens.Popups;
using BlockLure.Game.Tests.Harness;
using static BlockLure.Game.Tests.Screens.PopupFixtures;

namespace BlockLure.Game.Tests.Screens;

public class MoreSettingsTests
{
    /// <summary>
    /// Throws when the popup is missing, so a test stops here with a clear message and not later on
    /// a null.
    /// </summary>
    private static SettingManager OpenSettings(GameHarness f)
    {
        f.Gm.OpenSettingPopup();
        f.StepFrames(2);
        return f.World.FindComponent<SettingManager>() ?? throw new InvalidOperationException("no settings popup");
    }

    private static MoreSettings OpenMore(GameHarness f)
    {
        var s = OpenSettings(f);
        f.StepSeconds(0.7f);
        Tap(f, s.GameObject.Find(SettingManager.MoreButton)!);
        f.StepFrames(2);
        return f.World.FindComponent<MoreSettings>() ?? throw new InvalidOperationException("no second settings page");
    }

    /// <summary>
    /// Down for one frame and up for the next, so two calls in a row count as two separate presses.
    /// </summary>
    private static void Press(GameHarness f, Key key)
    {
        f.World.Input.QueueKey(key, true);
        f.StepFrames(1);
        f.World.Input.QueueKey(key, false);
        f.StepFrames(1);
    }

    /// <summary>
    /// Turns a share of the track into a screen point. The slider's origin is its middle, so 0.3
    /// lies 0.2 of the length to the left and 0.5 is the centre; shares below 0 or above 1 fall
    /// outside the track.
    /// </summary>
    private static Vector2 SliderPoint(GameHarness f, SettingSlider slider, float share) =>
        f.World.MainCamera!.WorldToScreen(slider.Transform.TransformPoint(new Vector3((share - 0.5f) * slider.Length, 0, 0)));

    /// <summary>
    /// One back key closes only the newest popup; the settings popup stays alive and becomes the
    /// newest again.
    /// </summary>
    [Fact]
    public void The_more_button_opens_the_page_on_the_stack_and_the_back_key_closes_it_before_the_settings()
    {
        var f = StartScreen();
        var more = OpenMore(f);
        Assert.Equal(UIPopups.MoreSettings, f.Gm.Popups.NewestLive()!.m_type);
        BackKey(f);
        f.StepSeconds(0.6f);
        Assert.True(more.IsDestroyed);
        Assert.NotNull(f.World.FindComponent<SettingManager>());
        Assert.Equal(UIPopups.Setting, f.Gm.Popups.NewestLive()!.m_type);
    }

    /// <summary>
    /// Runs as one sequence in which each part starts from the value the last one left: 30, 60, 100
    /// by touch, 80 by wheel, then 70 and 90 by keys.
    /// </summary>
    [Fact]
    public void A_slider_answers_a_press_a_drag_the_wheel_and_the_arrow_keys_in_steps()
    {
        var f = StartScreen();
        var more = OpenMore(f);
        f.StepSeconds(0.7f);
        var slider = more.MusicSlider!;
        var input = f.World.Input;

        input.QueueTouch(0, TouchPhase.Began, SliderPoint(f, slider, 0.3f));
        f.StepFrames(1);
        Assert.Equal(30, slider.Value);
        // Values move in steps of ten, so a share of 0.62 gives 60.
        input.QueueTouch(0, TouchPhase.Moved, SliderPoint(f, slider, 0.62f));
        f.StepFrames(1);
        Assert.Equal(60, slider.Value);
        input.QueueTouch(0, TouchPhase.Moved, SliderPoint(f, slider, 1.4f)); // past the end
        f.StepFrames(1);
        Assert.Equal(100, slider.Value);
        input.QueueTouch(0, TouchPhase.Ended, SliderPoint(f, slider, 1.4f));
        f.StepFrames(1);
        input.QueueTouch(0, TouchPhase.Began, SliderPoint(f, slider, 2f)); // off the track: no effect
        f.StepFrames(1);
        // This drag crosses the track but began outside it, so the slider must not pick it up and
        // stays at 100.
        input.QueueTouch(0, TouchPhase.Moved, SliderPoint(f, slider, 0.2f));
        f.StepFrames(1);
        input.QueueTouch(0, TouchPhase.Ended, SliderPoint(f, slider, 0.2f));
        f.StepFrames(1);
        Assert.Equal(100, slider.Value);

        input.SetPointer(SliderPoint(f, slider, 0.5f), true);
        input.QueueScroll(-1);
        f.StepFrames(1);
        input.QueueScroll(-1);
        f.StepFrames(1);
        Assert.Equal(80, slider.Value);
        // The wheel acts on the slider under the pointer: sound goes from 100 to 90 while music
        // keeps its 80.
        input.SetPointer(SliderPoint(f, more.SoundSlider!, 0.5f), true);
        input.QueueScroll(-1);
        f.StepFrames(1);
        Assert.Equal((80, 90), (slider.Value, more.SoundSlider!.Value));

        Press(f, Key.Down); // shows the frame on the first row
        Press(f, Key.Left);
        Assert.Equal(70, slider.Value);
        Press(f, Key.Right);
        Press(f, Key.Right);
        Assert.Equal(90, slider.Value);
        // The default of -1 cannot be a volume, so a value that was not saved would fail here.
        Assert.Equal(90, f.Store.GetInt(M_GameData.Key_MusicVolume, -1));
    }

    [Fact]
    public void A_slider_at_zero_is_the_switch_off_and_the_switch_on_brings_back_the_last_volume()
    {
        var f = StartScreen();
        var more = OpenMore(f);
        var data = M_GameData.GetInstance();
        // Setting 40 first gives the slider a volume to remember. Zero then turns the music off
        // but leaves the stored volume at 40, which is what the switch later restores.
        more.MusicSlider!.Set(40);
        more.MusicSlider.Set(0);
        Assert.False(data.GetIsMusicOpen());
        Assert.Equal(40, data.GetMusicVolume());
        var settings = f.World.FindComponent<SettingManager>()!;
        // The settings popup underneath must show its off picture straight away, without being
        // opened again.
        Assert.True(settings.GameObject.Find(SettingManager.MusicButton + "/" + SettingManager.MusicOff)!.ActiveSelf);

        settings.ChangeMusicState();
        Assert.Equal(40, data.GetMusicLevel());
        more.SoundSlider!.Set(0);
        Assert.False(data.GetIsAudioOpen());
        // Raising the slider from zero turns the sound on by itself, with no use of the switch.
        more.SoundSlider.Set(20);
        Assert.Equal((true, 20), (data.GetIsAudioOpen(), data.GetAudioLevel()));
    }

    /// <summary>
    /// A volume of 50 means a gain of 0.25, so volume and gain are not proportional. The gain is
    /// recorded after each of 20 frames to follow the glide from 1.
    /// </summary>
    [Fact]
    public void The_mixer_glides_to_a_new_volume_over_several_frames_and_stays_there()
    {
        var f = StartScreen();
        var sound = AudioManager.GetInstance();
        Assert.Equal(1f, sound.MusicGain);
        MoreSettings.SetMusicLevel(50);
        var gains = new List<float>();
        for (int i = 0; i < 20; i++)
        {
            f.StepFrames(1);
            gains.Add(sound.MusicGain);
        }
        Assert.Equal(0.25f, gains[^1], 3);
        // IndexOf compares exactly and returns -1 if the target is not hit, so this requires both
        // that the gain lands on 0.25 and that it needs at least six frames.
        Assert.True(gains.IndexOf(0.25f) >= 5, "the gain jumped instead of gliding");
        // Between recorded frames the gain may fall by at most 0.2 and may not rise.
        for (int i = 1; i < gains.Count; i++) Assert.InRange(gains[i - 1] - gains[i], 0f, 0.2f);
        foreach (var player in sound.m_Musics) if (player is not null) Assert.Equal(0.25f, player.Volume, 3);
        // Sound players keep full volume: the music level must not reach them.
        foreach (var player in sound.m_Audios) if (player is not null) Assert.Equal(1f, player.Volume, 3);
    }

    [Theory]
    [InlineData(MoreSettings.FlashRow, M_GameData.Key_ReduceFlashing, 0, 1)]
    [InlineData(MoreSettings.ShakeRow, M_GameData.Key_ScreenShake, 1, 0)]
    [InlineData(MoreSettings.IntroRow, M_GameData.Key_PlayIntro, 1, 0)]
    [InlineData(MoreSettings.TextSizeRow, M_GameData.Key_TextSize, 100, 125)]
    public void A_row_pressed_by_mouse_or_by_keys_changes_its_saved_value_and_that_alone(string row, string key, int before, int after)
    {
        var f = StartScreen();
        var more = OpenMore(f);
        f.StepSeconds(0.7f);
        // Listening starts once the page is open, so only keys written by the row press are
        // collected.
        var written = new List<string>();
        ((MemoryKeyValueStore)f.Store).Written += (k, _) => written.Add(k);
        var button = more.GameObject.Find(row + "/" + MoreSettings.RowButton)!;
        Assert.Equal(before, Read(key));
        Tap(f, button);
        Assert.Equal(after, Read(key));
        Assert.Equal(new[] { key }, written);

        // The keys: down to the row, then Enter puts it back.
        int index = Array.IndexOf(MoreSettings.Rows, row);
        // The first Down shows the frame on row 0, and only the following ones move it, which is
        // why index further presses are needed.
        Press(f, Key.Down);
        for (int i = 0; i < index; i++) Press(f, Key.Down);
        Assert.Equal(index, more.FocusIndex);
        Press(f, Key.Enter);
        // Switch rows have two values, so a second press restores the first. Text size has three
        // and goes on from 125 to 150.
        if (key == M_GameData.Key_TextSize) Assert.Equal(150, Read(key));
        else Assert.Equal(before, Read(key));

        // A setting that was not saved yet is read with its default: 0 for reduced flashing, 100
        // for text size and 1 for the rest.
        int Read(string k) => f.Store.GetInt(k, k == M_GameData.Key_ReduceFlashing ? 0 : k == M_GameData.Key_TextSize ? 100 : 1);
    }

    /// <summary>
    /// The keys carried over to the new store in the restart test; a setting left out here would
    /// come back as its default.
    /// </summary>
    private static readonly string[] SettingKeys =
    {
        M_GameData.Key_IsMusicOpen, M_GameData.Key_IsAudioOpen, M_GameData.Key_MusicVolume, M_GameData.Key_AudioVolume,
        M_GameData.Key_ReduceFlashing, M_GameData.Key_ScreenShake, M_GameData.Key_PlayIntro, M_GameData.Key_TextSize,
    };

    [Fact]
    public void Every_setting_is_read_back_after_a_restart()
    {
        var f = StartScreen();
        var more = OpenMore(f);
        more.MusicSlider!.Set(30);
        more.SoundSlider!.Set(70);
        more.Press(Array.IndexOf(MoreSettings.Rows, MoreSettings.FlashRow), 1);
        more.Press(Array.IndexOf(MoreSettings.Rows, MoreSettings.ShakeRow), 1);
        more.Press(Array.IndexOf(MoreSettings.Rows, MoreSettings.IntroRow), 1);
        // A step of -1 from the smallest text size, 100, wraps round to the largest, 150.
        more.Press(Array.IndexOf(MoreSettings.Rows, MoreSettings.TextSizeRow), -1);

        var store = new MemoryKeyValueStore();
        // Only keys that were really saved are copied, so a setting that failed to save shows up
        // as a wrong value after the restart.
        foreach (var k in SettingKeys) if (f.Store.HasKey(k)) store.SetInt(k, f.Store.GetInt(k));
        var again = GameHarness.Fresh().Store(store).Scene();
        var data = M_GameData.GetInstance();
        Assert.Equal((30, 70, true, false, false, 150),
            (data.GetMusicLevel(), data.GetAudioLevel(), data.GetReduceFlashing(), data.GetScreenShake(), data.GetPlayIntro(), data.GetTextSize()));
        // The saved volume has to be in the mixer as soon as the scene is up; the test steps no
        // frames in which it could glide there.
        Assert.Equal(AudioManager.Gain(30), AudioManager.GetInstance().MusicGain, 3);
        Assert.NotNull(again);
    }

    /// <summary>
    /// Volumes are brought into 10 to 100 and onto steps of ten: -5 gives 10, 44 gives 40, and the
    /// largest int gives 100 without overflowing. An unknown text size falls back to 100, so 130
    /// does not become the nearer 125.
    /// </summary>
    [Theory]
    [InlineData(M_GameData.Key_MusicVolume, 1000, 100)]
    [InlineData(M_GameData.Key_MusicVolume, -5, 10)]
    [InlineData(M_GameData.Key_MusicVolume, 44, 40)]
    [InlineData(M_GameData.Key_MusicVolume, int.MaxValue, 100)]
    [InlineData(M_GameData.Key_TextSize, 130, 100)]
    [InlineData(M_GameData.Key_TextSize, 150, 150)]
    public void A_bad_saved_value_reads_as_a_good_one_and_costs_nothing_else(string key, int saved, int read)
    {
        var f = GameHarness.Fresh().Saved(key, saved).Saved(M_GameData.Key_AudioVolume, 60).Scene();
        var data = M_GameData.GetInstance();
        Assert.Equal(read, key == M_GameData.Key_TextSize ? data.GetTextSize() : data.GetMusicVolume());
        // The valid sound volume saved beside the bad value must survive unchanged.
        Assert.Equal(60, data.GetAudioVolume());
        Assert.NotNull(f);
    }

    /// <summary>
    /// Left would lower the slider and Enter would press a row, yet as a first key either one just
    /// reveals the frame. The second key, Left, then takes the music from 100 to 90.
    /// </summary>
    [Theory]
    [InlineData(Key.Left)]
    [InlineData(Key.Enter)]
    public void The_first_key_only_shows_the_frame_so_nothing_unseen_changes(Key key)
    {
        var f = StartScreen();
        var more = OpenMore(f);
        f.StepSeconds(0.7f);
        var frame = more.GameObject.Find(MoreSettings.FocusFrame)!;
        Assert.False(frame.ActiveSelf);
        Press(f, key);
        Assert.True(frame.ActiveSelf);
        Assert.Equal(100, more.MusicSlider!.Value);
        Press(f, Key.Left);
        Assert.Equal(90, more.MusicSlider.Value);
    }

    [Fact]
    public void The_settings_popup_goes_by_keys_to_the_more_button_and_enter_opens_the_page()
    {
        var f = StartScreen();
        var s = OpenSettings(f);
        f.StepSeconds(0.7f);
        Press(f, Key.Down); // shows the frame
        // The frame starts on row 0, so five more presses bring it to index 5, the more button.
        for (int i = 0; i < 5; i++) Press(f, Key.Down);
        Assert.Equal(5, s.FocusIndex);
        Press(f, Key.Enter);
        f.StepFrames(1);
        Assert.NotNull(f.World.FindComponent<MoreSettings>());
        Assert.True(KeyFocusOnTop(f));
        // While the page is over it, the settings popup does not hear the keys.
        Press(f, Key.Up);
        Assert.Equal(5, s.FocusIndex);
    }

    /// <summary>
    /// Asks KeyFocus whether the popup on top takes part in keyboard focus, here the page just
    /// opened.
    /// </summary>
    private static bool KeyFocusOnTop(GameHarness f) => KeyFocus.OnTop(f.World);
}
