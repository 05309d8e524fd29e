/*
 * Checks that a press of Enter or Space reaches the newest popup together with the key that made
 * it, and what the settings popup does with it. The first test puts a recording popup on the quit
 * stack; the others open the real settings popup, show its focus frame, and read the music and
 * sound switches from M_GameData.
 */
using BlockLure.Engine.Core;
using BlockLure.Engine.Input;
using BlockLure.Game.Foundation;
using BlockLure.Game.Round;
using BlockLure.Game.Screens.Popups;
using BlockLure.Game.Tests.Harness;
using static BlockLure.Game.Tests.Screens.PopupFixtures;

namespace BlockLure.Game.Tests.Screens;

/// <summary>The main-button press carries its key; each popup decides what that key does.</summary>
public class MainKeyTests
{
    /// <summary>
    /// Keeps the two PressMain overloads apart: Keys lists presses that name their key, Plain
    /// counts those that do not and must stay 0.
    /// </summary>
    private sealed class KeyRecorder : Component, IQuitPopup
    {
        public readonly List<MainKey> Keys = new();
        public int Plain;
        public void CloseFromBackKey() { }
        public void PressMain() => Plain++;
        public void PressMain(MainKey key) => Keys.Add(key);
    }

    /// <summary>
    /// All the keys go down in one frame and come up in the next, so a pair counts as simultaneous.
    /// </summary>
    private static void Down(GameHarness f, params Key[] keys)
    {
        foreach (var k in keys) f.World.Input.QueueKey(k, true);
        f.StepFrames(1);
        foreach (var k in keys) f.World.Input.QueueKey(k, false);
        f.StepFrames(1);
    }

    /// <summary>
    /// With Space and Enter together the popup hears a single press, as Enter, even though Space is
    /// queued first.
    /// </summary>
    [Theory]
    [InlineData(new[] { Key.Enter }, MainKey.Enter)]
    [InlineData(new[] { Key.Space }, MainKey.Space)]
    [InlineData(new[] { Key.Space, Key.Enter }, MainKey.Enter)]
    public void The_newest_popup_hears_which_key_pressed_its_main_button(Key[] keys, MainKey heard)
    {
        var f = StartScreen();
        var go = f.World.CreateObject("Popup_Recorder");
        var popup = go.AddComponent<KeyRecorder>();
        f.Gm.AddQuitUI(new QuitUI(go, UIPopups.Guide));
        Down(f, keys);
        Assert.Equal(new[] { heard }, popup.Keys);
        Assert.Equal(0, popup.Plain);
    }

    /// <summary>
    /// The first Down only reveals the frame, so the index is still 0 afterwards and a later press
    /// acts on the music switch.
    /// </summary>
    private static SettingManager SettingsWithFrameShown(GameHarness f)
    {
        f.Gm.OpenSettingPopup();
        f.StepFrames(2);
        var s = f.World.FindComponent<SettingManager>()!;
        f.StepSeconds(0.7f);
        Down(f, Key.Down); // shows the frame on the first row, the music switch
        Assert.True(s.FocusShown);
        Assert.Equal(0, s.FocusIndex);
        return s;
    }

    [Theory]
    [InlineData(Key.Enter)]
    [InlineData(Key.Space)]
    public void Enter_and_space_press_the_settings_row_the_keys_are_on(Key key)
    {
        var f = StartScreen();
        var s = SettingsWithFrameShown(f);
        Assert.True(M_GameData.GetInstance().GetIsMusicOpen());
        Down(f, key);
        Assert.False(M_GameData.GetInstance().GetIsMusicOpen());
        Assert.False(s.IsClosing);
        // A second press turns the music back on, which shows that the first neither closed the
        // popup nor moved the focus.
        Down(f, key);
        Assert.True(M_GameData.GetInstance().GetIsMusicOpen());
    }

    [Fact]
    public void A_move_and_a_press_in_one_frame_move_the_frame_and_press_nothing()
    {
        var f = StartScreen();
        var s = SettingsWithFrameShown(f);
        Down(f, Key.Down, Key.Enter);
        Assert.Equal(1, s.FocusIndex);
        // Row 0 was left and row 1 reached; both switches must still be on, so the Enter acted on
        // neither.
        Assert.True(M_GameData.GetInstance().GetIsMusicOpen());
        Assert.True(M_GameData.GetInstance().GetIsAudioOpen());
        Assert.False(s.IsClosing);
    }
}
