using System.Numerics;
using BlockLure.Engine.Audio;
using BlockLure.Engine.Core;
using BlockLure.Engine.Hosting;
using BlockLure.Engine.Storage;
using BlockLure.Game.Boot;
using BlockLure.Game.Foundation;
using BlockLure.Game.Screens;

namespace BlockLure.Game.Tests.Harness;

/// <summary>Saved progress, language, screen and seed of a harness, then how much of the game to build.</summary>
internal sealed class HarnessBuilder
{
    /// <summary>The intro most tests run with.</summary>
    public const float QuickIntroSeconds = 1.2f;

    private readonly MemoryKeyValueStore _saved = new();
    private IKeyValueStore? _store;
    private int _seed = 1;
    private string _language = "English";
    private int _width = 540, _height = 960;
    private Action? _beforeScene;
    private bool _playZoom = true;
    private IAudioOutput? _audio;
    private bool _intro;
    private bool _strict = true;

    /// <summary>The current level, the highest unlocked one (the same unless given) and the mode (1: survival).</summary>
    public HarnessBuilder Progress(int level, int? maxLevel = null, int stage = 0)
    {
        _saved.SetInt(M_Functions.Game_Level, level);
        _saved.SetInt(M_Functions.Max_Level, maxLevel ?? level);
        _saved.SetInt(M_GameData.Key_CurrentStage, stage);
        return this;
    }

    /// <summary>Any other saved value.</summary>
    public HarnessBuilder Saved(string key, int value)
    {
        _saved.SetInt(key, value);
        return this;
    }

    /// <summary>Edits the saved values directly.</summary>
    public HarnessBuilder Saved(Action<MemoryKeyValueStore> edit)
    {
        edit(_saved);
        return this;
    }

    /// <summary>Uses <paramref name="store"/> as it is instead of the saved values above.</summary>
    public HarnessBuilder Store(IKeyValueStore store)
    {
        _store = store;
        return this;
    }

    /// <summary>The system language by name ("English", "ChineseSimplified", "ChineseTraditional").</summary>
    public HarnessBuilder Language(string systemLanguage)
    {
        _language = systemLanguage;
        return this;
    }

    public HarnessBuilder Seed(int seed)
    {
        _seed = seed;
        return this;
    }

    public HarnessBuilder Screen(int width, int height)
    {
        _width = width;
        _height = height;
        return this;
    }

    /// <summary>Plays into <paramref name="output"/> instead of a silent output.</summary>
    public HarnessBuilder Audio(IAudioOutput output)
    {
        _audio = output;
        return this;
    }

    /// <summary>Runs after the install and before the main scene loads (templates to swap, values to set).</summary>
    public HarnessBuilder BeforeScene(Action action)
    {
        _beforeScene = action;
        return this;
    }

    /// <summary>Leaves the field at the start screen's zoom, still easing in, instead of at play zoom.</summary>
    public HarnessBuilder StartScreenZoom()
    {
        _playZoom = false;
        return this;
    }

    /// <summary>
    /// Plays the run's whole intro when the main scene opens. Without it the intro is the short
    /// one tests are written against: 1.2 s, the field left showing, nothing warmed up.
    /// </summary>
    public HarnessBuilder Intro()
    {
        _intro = true;
        return this;
    }

    /// <summary>
    /// For a world built only in part (a trap with no round around it): a missing service is logged
    /// once, as in the released game, instead of failing the test.
    /// </summary>
    public HarnessBuilder PartlyBuilt()
    {
        _strict = false;
        return this;
    }

    /// <summary>A world with nothing of the game installed, current for the game code.</summary>
    public GameHarness World() => Make();

    /// <summary>A world with the game's scenes, templates and resources installed; no scene loaded.</summary>
    public GameHarness Installed()
    {
        var h = Make();
        GameSetup.Install(h.World);
        return h;
    }

    /// <summary>
    /// The main scene loaded. At play zoom (the default) one frame has run and the field stands at the
    /// size a round plays at; otherwise no frame has run yet and the opening zoom is still to come.
    /// </summary>
    public GameHarness Scene()
    {
        var h = Installed();
        _beforeScene?.Invoke();
        h.World.Scenes.LoadNow(GameSetup.MainScene);
        if (!_intro && h.World.FindComponent<CGManager>() is { IsDestroyed: false } intro)
        {
            intro.IntroSeconds = QuickIntroSeconds;
            intro.m_Container = null;
            intro.m_WarmUp = Array.Empty<string>();
        }
        if (_playZoom)
        {
            h.StepFrames(1);
            h.SnapToPlayZoom();
        }
        return h;
    }

    private GameHarness Make()
    {
        var logs = new List<string>();
        var store = _store ?? _saved;
        var trace = TraceLog.InMemory();
        var world = new GameWorld(new WorldOptions
        {
            Seed = _seed, ScreenWidth = _width, ScreenHeight = _height, SystemLanguage = _language,
            Store = store, Trace = trace, Log = logs.Add, AudioOutput = _audio, StrictServices = _strict,
        });
        return new GameHarness(world, store, trace, logs);
    }
}

internal sealed partial class GameHarness
{
    /// <summary>Play zoom: the field root's scale once a round has started (the start screen's zoom-out done).</summary>
    public const float PlayZoom = 1.13f;
    public const float PlayBackgroundZoom = 1.08f;

    /// <summary>Ends any zoom under way and puts the field at play zoom.</summary>
    public void SnapToPlayZoom()
    {
        GameRuntime.Use(World);
        if (Single.FieldRoot is { } root)
        {
            World.Tweens.Kill(root.Transform);
            root.Transform.LocalScale = new Vector3(Single.ZoomScaleOffsetY * PlayZoom, 1f, Single.ZoomScaleOffset * PlayZoom);
        }
        if (Single.Background is { } bg)
        {
            World.Tweens.Kill(bg.Transform);
            bg.Transform.LocalScale = new Vector3(PlayBackgroundZoom);
        }
    }
}
