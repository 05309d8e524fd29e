/*
 * Checks the settings popup from the outside: its switches, language button, feedback button,
 * achievement recheck and closing. Each test starts from a scene on the start screen, opens the
 * popup through the game master and calls the popup's methods or sends input. The results are read
 * from three places, the popup's own objects, the key-value store and the recorded service calls,
 * because a switch has to change all of them together.
 */
using BlockLure.Engine.Storage;
using BlockLure.Engine.UI;
using BlockLure.Game.Foundation;
using BlockLure.Game.Screens.Popups;
using BlockLure.Game.Tests.Harness;
using static BlockLure.Game.Tests.Screens.PopupFixtures;

namespace BlockLure.Game.Tests.Screens;

public class SettingsPopupTests
{
    /// <summary>
    /// Two frames pass before the search so that the popup is set up when it is returned. A missing
    /// popup throws here, with a clear message, and not later as a null reference.
    /// </summary>
    private static SettingManager Open(GameHarness f)
    {
        f.Gm.OpenSettingPopup();
        f.StepFrames(2);
        return f.World.FindComponent<SettingManager>() ?? throw new InvalidOperationException("no settings popup");
    }

    /// <summary>
    /// Reads the mark's own active flag, so the answer does not depend on whether its parents are
    /// visible.
    /// </summary>
    private static bool Shown(SettingManager s, string mark) => s.GameObject.Find(FullPath(mark))!.ActiveSelf;

    /// <summary>
    /// Only MusicOff maps to the music button; any other mark is looked up under the audio button.
    /// </summary>
    private static string FullPath(string mark) =>
        (mark == SettingManager.MusicOff ? SettingManager.MusicButton : SettingManager.AudioButton) + "/" + mark;

    /// <summary>
    /// All four combinations run, so a switch that touched the other one's value would be caught.
    /// With music 1 and sound 0 the marks start as (false, true); after both switches the store
    /// holds 0 and 1, the marks are (true, false), and the events are CloseMusic and OpenAudio.
    /// </summary>
    [Theory]
    [InlineData(1, 1)]
    [InlineData(0, 1)]
    [InlineData(1, 0)]
    [InlineData(0, 0)]
    public void The_off_marks_show_exactly_while_music_or_sound_is_off(int music, int sound)
    {
        var f = GameHarness.Saved(3, 3).Saved(M_GameData.Key_IsMusicOpen, music).Saved(M_GameData.Key_IsAudioOpen, sound).Scene();
        f.StepUntil(() => !f.Gm.ButtonLock, 4);
        var s = Open(f);
        Assert.Equal((music == 0, sound == 0), (Shown(s, SettingManager.MusicOff), Shown(s, SettingManager.AudioOff)));

        s.ChangeMusicState();
        s.ChangeAudioState();
        Assert.Equal(1 - music, f.Store.GetInt(M_GameData.Key_IsMusicOpen, 1));
        Assert.Equal(1 - sound, f.Store.GetInt(M_GameData.Key_IsAudioOpen, 1));
        Assert.Equal((music == 1, sound == 1), (Shown(s, SettingManager.MusicOff), Shown(s, SettingManager.AudioOff)));
        Assert.Contains(music == 1 ? "ButtomClick_SettingSence_CloseMusic" : "ButtomClick_SettingSence_OpenMusic", f.ServiceCalls("CustomEvent"));
        Assert.Contains(sound == 1 ? "ButtomClick_SettingSence_CloseAudio" : "ButtomClick_SettingSence_OpenAudio", f.ServiceCalls("CustomEvent"));
    }

    /// <summary>
    /// The tap goes through screen input after the popup has had 0.7 s to arrive. An unchanged game
    /// state shows that it did not also start a round.
    /// </summary>
    [Fact]
    public void A_click_on_the_music_switch_reaches_it_and_nothing_under_the_popup()
    {
        var f = StartScreen();
        var s = Open(f);
        f.StepSeconds(0.7f);
        Tap(f, s.GameObject.Find(SettingManager.MusicButton)!);
        Assert.Equal(0, f.Store.GetInt(M_GameData.Key_IsMusicOpen, 1));
        Assert.Equal(Game.Foundation.GameState.ReadyToRePlay, f.Gm.m_GameState);
    }

    /// <summary>
    /// The button cycles English, simplified Chinese, traditional Chinese and back to English. The
    /// text objects are fetched once, so they must change in place, on the start screen as well as
    /// in the popup.
    /// </summary>
    [Fact]
    public void The_language_button_switches_every_text_at_once_and_the_choice_survives_a_restart()
    {
        var f = StartScreen();
        var s = Open(f);
        var title = s.GameObject.Find("Image_Title/Text_Title")!.GetComponent<UIText>()!;
        var levelButton = f.Gm.m_GameStart!.GameObject.GetComponentInChildren<UIText>()!;
        string before = levelButton.Text;
        Assert.Equal("Settings", title.Text);
        s.SetLangurage();
        Assert.Equal("设置", title.Text);
        Assert.NotEqual(before, levelButton.Text);
        s.SetLangurage();
        Assert.Equal("設定", title.Text);
        Assert.Equal((int)GameLanguage.Chinese_T, f.Store.GetInt(LanguageChoice.Key, -1));

        var store = new MemoryKeyValueStore();
        // Only the language key is carried over, and the new scene runs on an English system, so
        // traditional Chinese can come from the saved choice alone.
        store.SetInt(LanguageChoice.Key, f.Store.GetInt(LanguageChoice.Key, -1));
        var again = GameHarness.Fresh().Store(store).Language("English").Scene();
        Assert.Equal(GameLanguage.Chinese_T, Single.LanguageOf(again.World));
        f.StepFrames(1);
        s.SetLangurage();
        Assert.Equal("Settings", title.Text);
    }

    [Fact]
    public void The_feedback_button_copies_the_address_and_says_so()
    {
        var f = StartScreen();
        var clipboard = new RecordingClipboard();
        AppPlatform.Clipboard = clipboard;
        var platform = new RecordingPlatform();
        f.Gm.Handlers.Platform = platform;
        var s = Open(f);
        Assert.Equal(GameSettings.ServiceEmail, s.GameObject.Find(SettingManager.AddressText)!.GetComponent<UIText>()!.Text);
        s.OpenServiceEmail();
        Assert.Equal(new[] { GameSettings.ServiceEmail }, clipboard.Texts);
        Assert.Contains("EmailToService", platform.Calls);
        Assert.Equal("Copied!", s.GameObject.Find(SettingManager.EmailButton + "/" + SettingManager.CopyText)!.GetComponent<UIText>()!.Text);
        Assert.Contains("ButtomClick_SettingSence_ServiceEmail", f.ServiceCalls("CustomEvent"));
    }

    /// <summary>
    /// No clipboard is set here, so the copied address must turn up as a log line.
    /// </summary>
    [Fact]
    public void Without_a_desktop_the_copy_goes_to_the_log()
    {
        var f = StartScreen();
        Open(f).OpenServiceEmail();
        Assert.Contains("clipboard: " + GameSettings.ServiceEmail, f.Logs);
    }

    /// <summary>
    /// With level 12 three ids are submitted while the stored checked level becomes 10. The second
    /// call does not skip what was sent before: it submits the same three again, which makes 6.
    /// </summary>
    [Fact]
    public void The_achievement_recheck_submits_from_the_first_milestone_up_to_the_highest_level()
    {
        var f = StartScreen(12);
        var s = Open(f);
        s.ShowAchievement();
        Assert.Equal(new[] { M_Functions.AchieveMentID_lv5, M_Functions.AchieveMentID_lv10, M_Functions.AchieveMentID_lv13 }, f.ServiceCalls("SubmitAchievement"));
        Assert.Equal(10, f.Store.GetInt(M_GameData.Key_AchievementCheckedLevel));
        s.ShowAchievement();
        Assert.Equal(6, f.ServiceCalls("SubmitAchievement").Count);
    }

    /// <summary>
    /// The second back key and the music switch both arrive while the popup is still closing, and
    /// neither may have an effect. The store still reads 1, music on.
    /// </summary>
    [Fact]
    public void The_back_key_closes_the_settings_once_and_the_switches_then_do_nothing()
    {
        var f = StartScreen();
        var s = Open(f);
        BackKey(f);
        BackKey(f);
        s.ChangeMusicState();
        Assert.Equal(1, f.Store.GetInt(M_GameData.Key_IsMusicOpen, 1));
        f.StepSeconds(0.6f);
        Assert.Empty(f.Gm.m_quitList);
        Assert.True(s.IsDestroyed);
        // Closing the settings did not go on to offer to quit.
        Assert.Null(f.World.FindComponent<QuitGame>());
        var popups = f.Records("popup");
        Assert.Equal(2, popups.Count);
        Assert.All(popups, r => Assert.Equal("Setting", r.GetProperty("kind").GetString()));
    }
}
