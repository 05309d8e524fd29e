/*
 * Checks the way from program start to the start screen: the title scene, the intro over the
 * hidden field, and the flag that records that the intro has been seen. Each test builds a
 * GameHarness, steps simulated time, then reads scene names, objects, logs and the key-value
 * store. Title() stops at the first scene, while the other tests go straight to the main scene
 * with Scene(), adding Intro() where the intro should play. Hooks on LocalPlatform are set inside
 * BeforeScene, so they are in place when the scene begins its work.
 */
using System.Numerics;
using BlockLure.Engine.Input;
using BlockLure.Engine.Rendering;
using BlockLure.Engine.Storage;
using BlockLure.Game.Art.Scene;
using BlockLure.Game.Boot;
using BlockLure.Game.Foundation;
using BlockLure.Game.Platform;
using BlockLure.Game.Round;
using BlockLure.Game.Screens;
using BlockLure.Game.Tests.Harness;
using BlockLure.Game.Tests.Services;

namespace BlockLure.Game.Tests.Screens;

public class BootTests
{
    /// <summary>Writes the file as the desktop would, so a folder that cannot be written fails.</summary>
    private sealed class FileWriter : IPictureWriter
    {
        /// <summary>
        /// Ignores the image and writes just the four bytes that open a PNG signature.
        /// WriteAllBytes creates no folders, so a path under a missing folder or under a plain file
        /// throws, which the failure tests rely on.
        /// </summary>
        public void WritePng(VectorImage image, string path) => File.WriteAllBytes(path, new byte[] { 137, 80, 78, 71 });
    }

    /// <summary>
    /// Installs the game without building the main scene, then loads the first scene directly, so a
    /// test sees the title from its first frame.
    /// </summary>
    private static GameHarness Title(int width = 540, int height = 960)
    {
        var f = GameHarness.Fresh().Screen(width, height).Installed();
        f.World.Scenes.LoadNow(GameSetup.FirstScene);
        return f;
    }

    [Fact]
    public void The_game_starts_at_the_title_which_plays_its_background_then_leads_to_the_main_scene()
    {
        var f = Title();
        Assert.Equal("Title", f.World.Scenes.ActiveSceneName);
        Assert.Equal(MainGameScene.Name, f.World.Scenes.NameOf(1));
        // The title must outlast two seconds and then give way within the limit of 2 passed to
        // StepUntil, which brackets its length from both sides.
        f.StepSeconds(2f);
        Assert.Equal("Title", f.World.Scenes.ActiveSceneName);
        f.StepUntil(() => f.World.Scenes.ActiveSceneName == MainGameScene.Name, 2, "the main scene");
        Assert.Null(f.World.Find("Title_Back"));
        Assert.NotNull(GameMaster.instance);
        Assert.Empty(f.World.LastErrors);
    }

    /// <summary>
    /// The 600 by 800 screen has a width-to-height ratio of 0.75 and expects a scale of 1.1; 540 by
    /// 960 has 0.5625 and stays at 1. The same factor is checked on the title's background and
    /// later on the intro.
    /// </summary>
    [Theory]
    [InlineData(600, 800, 1.1f)]
    [InlineData(540, 960, 1f)]
    public void Wide_screens_enlarge_the_title_and_the_intro(int width, int height, float scale)
    {
        var f = Title(width, height);
        var back = f.World.Find("Title_Back")!;
        f.StepFrames(1);
        Assert.Equal(scale, back.Transform.LocalScale.X, 3);
        f.StepUntil(() => f.World.FindComponent<CGManager>() is not null, 4, "the intro");
        f.StepFrames(1);
        Assert.Equal(scale, f.World.FindComponent<CGManager>()!.Transform.LocalScale.X, 3);
    }

    /// <summary>
    /// The intro's end is bracketed: the field is still hidden after about 4.8 seconds and shown
    /// about half a second later. The flag turns to 1 only with that end, not when the intro
    /// begins.
    /// </summary>
    [Fact]
    public void The_first_opening_plays_the_intro_over_the_hidden_field_then_the_start_screen_comes_in()
    {
        var f = GameHarness.Saved(3, 3).Intro().Scene();
        var field = f.Gm.FieldRoot!.GameObject;
        f.StepFrames(1);
        Assert.False(field.ActiveSelf);
        Assert.Equal(0, f.Store.GetInt(M_Functions.IsFirstPlay, 0));
        f.StepSeconds(4.8f);
        Assert.False(field.ActiveSelf);
        f.StepSeconds(0.5f);
        Assert.True(field.ActiveSelf);
        Assert.Equal(1, f.Store.GetInt(M_Functions.IsFirstPlay, 0));
        f.StepSeconds(1f);
        Assert.True(f.Gm.m_GameStart!.GameObject.ActiveInHierarchy);
        Assert.Null(f.World.Find("CGManager"));
        // Monsters are counted from the spawn records because none can be found by tag any more at
        // this point; the records still show that four appeared.
        int monsters = 0;
        foreach (var r in f.Records("spawn")) if (r.GetProperty("name").GetString() == "Enemy") monsters++;
        Assert.Equal(4, monsters);
        Assert.Null(f.World.FindWithTag(Tags.Enemy));
        Assert.Empty(f.World.LastErrors);
    }

    [Fact]
    public void A_run_ended_during_the_intro_leaves_the_flag_at_0_and_the_next_run_plays_it_again()
    {
        // Both harnesses share this store, which stands for the saved data that outlives a run.
        // The first is left two seconds in, before the intro's end could write 1.
        var store = new MemoryKeyValueStore();
        var first = GameHarness.Fresh().Store(store).Intro().Scene();
        first.StepSeconds(2f);
        Assert.Equal(0, store.GetInt(M_Functions.IsFirstPlay, 0));
        var next = GameHarness.Fresh().Store(store).Intro().Scene();
        next.StepFrames(1);
        Assert.NotNull(next.World.FindComponent<CGManager>());
    }

    [Fact]
    public void A_later_opening_in_the_same_run_skips_the_intro()
    {
        var f = GameHarness.Saved(55, 60).Scene();
        f.StepSeconds(2.2f);
        // Kept for comparison: a plain null check could be met by the GameMaster that is still
        // there before the reload, so the wait needs a different instance.
        var old = f.Gm;
        f.Gm.ChangeScene(+1);
        f.StepUntil(() => GameMaster.instance is { } gm && gm != old, 3, "the reloaded scene");
        Assert.Null(f.World.Find("CGManager"));
        Assert.True(f.Gm.FieldRoot!.GameObject.ActiveSelf);
    }

    [Fact]
    public void A_share_folder_that_cannot_be_written_is_logged_and_the_intro_goes_on()
    {
        using var scratch = new ScratchFolder();
        // A plain file takes the place of a parent folder, so nothing can be created or written
        // beneath it.
        string notAFolder = Path.Combine(scratch.Path, "file");
        File.WriteAllText(notAFolder, "");
        var f = GameHarness.Saved(3, 3).Intro().BeforeScene(() =>
        {
            LocalPlatform.DataFolder = Path.Combine(notAFolder, "data");
            LocalPlatform.Pictures = new FileWriter();
        }).Scene();
        f.StepFrames(2);
        Assert.Contains(f.Logs, l => l.StartsWith("Error when WriteShareFile:", StringComparison.Ordinal));
        // With the frames already stepped this passes the intro's end, so the shown field and the
        // flag of 1 prove that the failed write held nothing up.
        f.StepSeconds(5.5f);
        Assert.True(f.Gm.FieldRoot!.GameObject.ActiveSelf);
        Assert.Equal(1, f.Store.GetInt(M_Functions.IsFirstPlay, 0));
    }

    /// <summary>
    /// Aside is replaced so the test decides when the picture is written. The work is held, run by
    /// hand, and its outcome passed on through a task, which lets the log be checked both before
    /// and after completion.
    /// </summary>
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_share_picture_written_aside_is_waited_for_and_only_its_failure_is_logged(bool fails)
    {
        using var scratch = new ScratchFolder();
        // For the failing case the parent "missing" does not exist, so the writer throws;
        // otherwise the scratch folder itself takes the picture.
        string folder = fails ? Path.Combine(scratch.Path, "missing", "data") : scratch.Path;
        Action? held = null;
        var done = new TaskCompletionSource();
        var f = GameHarness.Saved(3, 3).Intro().BeforeScene(() =>
        {
            LocalPlatform.DataFolder = folder;
            LocalPlatform.Pictures = new FileWriter();
            // Another thread that has not got to the work yet: the intro goes on meanwhile.
            LocalPlatform.Aside = work => { held = work; return done.Task; };
        }).Scene();
        f.StepFrames(3);
        Assert.NotNull(held);
        Assert.DoesNotContain(f.Logs, l => l.StartsWith("Error when WriteShareFile:", StringComparison.Ordinal));
        // Running the held work here stands in for the other thread. An exception must go into the
        // task instead of escaping, since the game learns of a failure from the task it was given.
        try
        {
            held!();
            done.SetResult();
        }
        catch (Exception e)
        {
            done.SetException(e);
        }
        // The game needs frames to notice that the task has finished; only then can the error
        // appear in the log.
        f.StepFrames(2);
        Assert.Equal(fails, f.Logs.Any(l => l.StartsWith("Error when WriteShareFile:", StringComparison.Ordinal)));
        Assert.Equal(!fails, File.Exists(Path.Combine(folder, SharePicture.FileName)));
    }

    [Theory]
    [InlineData(1, true)]
    [InlineData(0, false)]
    public void The_intro_sound_plays_at_its_mark_only_with_sound_on(int soundOn, bool plays)
    {
        var f = GameHarness.Saved(3, 3).Saved(M_GameData.Key_IsAudioOpen, soundOn).Intro().Scene();
        f.StepSeconds(1f);
        Assert.Equal(plays, f.Sounds.Contains("StartVoice"));
    }

    public enum IntroPress { Escape, Space, Enter, Click }

    /// <summary>
    /// Sends one complete press. The click lands at the centre of a 540 by 960 screen and is
    /// released a frame later, so the game sees both a beginning and an end.
    /// </summary>
    private static void Press(GameHarness f, IntroPress press)
    {
        switch (press)
        {
            case IntroPress.Escape: f.TapKey(Key.Escape); break;
            case IntroPress.Space: f.TapKey(Key.Space); break;
            case IntroPress.Enter: f.TapKey(Key.Enter); break;
            default:
                f.World.Input.QueueTouch(0, TouchPhase.Began, new Vector2(270, 480));
                f.StepFrames(1);
                f.ReleaseMouse(new Vector2(270, 480));
                break;
        }
    }

    [Theory]
    [InlineData(IntroPress.Escape)]
    [InlineData(IntroPress.Space)]
    [InlineData(IntroPress.Enter)]
    [InlineData(IntroPress.Click)]
    public void A_press_during_the_title_lets_the_main_scene_in_at_once_and_its_intro_still_plays(IntroPress press)
    {
        var f = Title();
        f.StepSeconds(0.5f);
        Press(f, press);
        // The limit of 0.3 is far below the title's own length of over two seconds, so only the
        // press can explain the change of scene.
        f.StepUntil(() => f.World.Scenes.ActiveSceneName == MainGameScene.Name, 0.3f, "the main scene");
        f.StepFrames(2);
        // The intro must still be there two frames on: the press that ended the title may not be
        // taken as a skip of the intro too.
        Assert.NotNull(f.World.FindComponent<CGManager>());
        Assert.Empty(f.World.LastErrors);
    }

    /// <summary>
    /// Skipping at one second must leave the same state as the natural end: field shown, flag at 1
    /// and the CGManager object gone.
    /// </summary>
    [Theory]
    [InlineData(IntroPress.Escape)]
    [InlineData(IntroPress.Space)]
    [InlineData(IntroPress.Enter)]
    [InlineData(IntroPress.Click)]
    public void A_press_during_the_intro_skips_it_to_the_start_screen_as_its_end_does(IntroPress press)
    {
        var f = GameHarness.Saved(3, 3).Intro().Scene();
        var field = f.Gm.FieldRoot!.GameObject;
        f.StepSeconds(1f);
        Assert.False(field.ActiveSelf);
        Press(f, press);
        f.StepFrames(2);
        Assert.True(field.ActiveSelf);
        Assert.Equal(1, f.Store.GetInt(M_Functions.IsFirstPlay, 0));
        Assert.Null(f.World.Find("CGManager"));
        f.StepSeconds(1f);
        Assert.True(f.Gm.m_GameStart!.GameObject.ActiveInHierarchy);
        // The press only skipped: no quit question, no round.
        Assert.Equal(0, f.Gm.Popups.Count);
        Assert.NotEqual(GameState.Playing, f.Gm.m_GameState);
        Assert.Empty(f.World.LastErrors);
    }
}
