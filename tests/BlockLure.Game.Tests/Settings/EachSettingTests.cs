/*
 * Starts the game anew for each setting with one saved value changed, reads a fixed list of
 * observations and compares them with a run on defaults. Rows names the observation that should
 * move, and that name must match one in Observed exactly. Read builds the scene, opens the
 * settings popup and runs the readers in order on the same scene. Some readers act on the game to
 * get their answer, so they have to clean up before the next one runs.
 */
using BlockLure.Engine.Animation;
using BlockLure.Engine.Input;
using BlockLure.Engine.Rendering;
using BlockLure.Engine.UI;
using BlockLure.Game.Audio;
using BlockLure.Game.Enemies;
using BlockLure.Game.Foundation;
using BlockLure.Game.Round;
using BlockLure.Game.Screens.Popups;
using BlockLure.Game.Tests.Harness;

namespace BlockLure.Game.Tests.Settings;

/// <summary>Each setting, changed alone from its default, changes what it says on its screen and nothing the others govern.</summary>
public class EachSettingTests
{
    /// <summary>What the settings govern, read on the start screen with the settings popup open.</summary>
    private static readonly (string Name, Func<GameHarness, string> Read)[] Observed =
    {
        ("music gain", f => AudioManager.GetInstance().MusicTarget.ToString("F3")),
        ("effects gain", f => AudioManager.GetInstance().AudioTarget.ToString("F3")),
        ("death flash", DeathFlashPeak),
        ("camera shake", CameraShakes),
        ("settings' small text", f => f.World.FindComponent<SettingManager>()!.GameObject.Find(SettingManager.AddressText)!.GetComponent<UIText>()!.FontSize.ToString("F1")),
        ("settings' title", f => f.World.FindComponent<SettingManager>()!.GameObject.Find("Image_Title/Text_Title")!.GetComponent<UIText>()!.FontSize.ToString("F1")),
        ("steering up", f => M_GameData.GetInstance().SteerKeys[1].ToString()),
        ("pause key", f => M_GameData.GetInstance().PauseKey.ToString()),
    };

    /// <summary>
    /// Spawns the death curtain itself and reads its alpha after one frame, so no round has to be
    /// lost. Two decimals are kept, so a smaller difference would not be noticed.
    /// </summary>
    private static string DeathFlashPeak(GameHarness f)
    {
        var flash = f.World.Instantiate(DeathOverlayTemplates.DeadCurtain, GameMaster.PopupPosition, GameMaster.FlatRotation);
        f.StepFrames(1);
        string alpha = flash.GetComponent<SpriteVisual>()!.Alpha.ToString("F2");
        // Removed at once so that the readers after this one do not run with a flash on the
        // screen.
        f.World.Destroy(flash);
        return alpha;
    }

    private static string CameraShakes(GameHarness f)
    {
        Single.GetInstance().ShakeCreen();
        bool shakes = f.World.MainCamera!.GameObject.GetComponent<ClipPlayer>()!.IsPlaying(Single.ShakeClip);
        // Gives the shake time to run out before the next reader looks at the scene.
        f.StepSeconds(0.5f);
        return shakes ? "shakes" : "still";
    }

    /// <summary>Setting (saved key and a value other than its default) and what it should change.</summary>
    public static TheoryData<string, string, string> Rows() => new()
    {
        { M_GameData.Key_IsMusicOpen, "0", "music gain" },
        { M_GameData.Key_IsAudioOpen, "0", "effects gain" },
        { M_GameData.Key_MusicVolume, "50", "music gain" },
        { M_GameData.Key_AudioVolume, "50", "effects gain" },
        { M_GameData.Key_ReduceFlashing, "1", "death flash" },
        { M_GameData.Key_ScreenShake, "0", "camera shake" },
        { M_GameData.Key_TextSize, "150", "settings' small text" },
        { M_GameData.SteerKeyName(1), "I", "steering up" },
        { M_GameData.Key_PauseKey, "O", "pause key" },
        // Governs the launch only (see the intro's own test): nothing here changes.
        { M_GameData.Key_PlayIntro, "0", "" },
    };

    private static Dictionary<string, string> Read(Action<BlockLure.Engine.Storage.MemoryKeyValueStore>? saved)
    {
        var b = GameHarness.Saved(3, 3);
        // The value is saved before Scene builds the game, so it is picked up as on a launch and
        // not as a change made during play.
        if (saved is not null) b.Saved(saved);
        var f = b.Scene();
        f.StepUntil(() => !f.Gm.ButtonLock, 4, "the start screen's buttons");
        f.Gm.OpenSettingPopup();
        f.StepSeconds(0.7f);
        var seen = new Dictionary<string, string>();
        foreach (var (name, read) in Observed) seen[name] = read(f);
        return seen;
    }

    /// <summary>
    /// The default run is built on first use and then shared by all rows, which saves a second
    /// scene per row.
    /// </summary>
    private static readonly Lazy<Dictionary<string, string>> Defaults = new(() => Read(null));

    [Theory]
    [MemberData(nameof(Rows))]
    public void A_setting_changes_what_it_says_and_nothing_else(string key, string value, string changes)
    {
        var seen = Read(s =>
        {
            // Picks the type the value is stored as: "50" goes in as an integer, while a key such
            // as "I" goes in as a string.
            if (int.TryParse(value, out int n)) s.SetInt(key, n);
            else s.SetString(key, value);
        });
        foreach (var (name, _) in Observed)
        {
            // A row with an empty name matches no observation, so for it every reading must equal
            // the default.
            if (name == changes) Assert.NotEqual(Defaults.Value[name], seen[name]);
            else Assert.True(Defaults.Value[name] == seen[name], $"{key} = {value} changed the {name}: {Defaults.Value[name]} -> {seen[name]}");
        }
    }
}
