using BlockLure.Desktop.Rendering;
using BlockLure.Engine.Audio;
using BlockLure.Engine.Core;
using BlockLure.Engine.Hosting;
using BlockLure.Engine.Rendering;
using BlockLure.Engine.Storage;
using BlockLure.Game.Autoplay;
using BlockLure.Game.Boot;
using BlockLure.Game.Foundation;
using BlockLure.Game.Round;

namespace BlockLure.Desktop;

/// <summary>
/// A throwaway world the built-in player plays without a window, on another thread, while the
/// title shows: the code of the start screen and of a round's start runs there first, and the
/// pictures its frames draw are rasterized there at the window's size, so the window's thread
/// does not stop for tens of milliseconds to compile or rasterize when the player gets there
/// (drawing a prepared picture first is only its upload). It has a copy of the saves in memory, silent
/// audio and no data folder: nothing of it is kept but those pictures.
/// </summary>
internal static class Rehearsal
{
    /// <summary>Game seconds played at most: past the start screen and into a round.</summary>
    public const float Seconds = 20f;

    /// <summary>Starts the rehearsal on a thread of its own (its world is that thread's); answers whether it reached a round.</summary>
    public static Task<bool> Start(string language, int width, int height, MemoryKeyValueStore saves) => Task.Factory.StartNew(() =>
    {
        try { return Play(language, width, height, saves, Seconds); }
        catch (Exception)
        {
            return false; // only a little time is lost without it
        }
    }, CancellationToken.None, TaskCreationOptions.LongRunning, TaskScheduler.Default);

    /// <summary>
    /// Plays a throwaway world until its round has run four seconds (at most <paramref name="seconds"/>);
    /// answers whether a round was reached.
    /// </summary>
    internal static bool Play(string language, int width, int height, MemoryKeyValueStore saves, float seconds)
    {
        using var stage = new Stage(language, width, height, saves, seed: 1, prepare: true);
        int inRound = 0;
        stage.Host.RunUntil(() => stage.Host.World.Services.Find<GameMaster>() is { m_GameState: GameState.Playing } && ++inRound >= RoundFrames,
            (int)(seconds / DesktopGame.FrameStep));
        return inRound > 0;
    }

    /// <summary>
    /// A world of its own on the calling thread, played by the built-in player without a window,
    /// each frame's drawing recorded as the window would; <c>prepare</c>: the pictures of each
    /// frame are rasterized ahead.
    /// </summary>
    internal sealed class Stage : IDisposable
    {
        private readonly FontLibrary _fonts = new(_ => { });

        public Stage(string language, int width, int height, MemoryKeyValueStore saves, int seed, bool prepare)
        {
            var world = new GameWorld(new WorldOptions
            {
                Seed = seed,
                ScreenWidth = width,
                ScreenHeight = height,
                AudioOutput = new SilentAudioOutput(),
                Store = saves,
                Trace = TraceLog.Disabled,
                Log = _ => { },
                SystemLanguage = language,
            });
            GameRuntime.Use(world);
            GameSetup.Install(world);
            world.Scenes.LoadNow(GameSetup.FirstScene);
            Frame = new DesktopDrawContext(_fonts);
            Host = new HeadlessHost(new GameHost(world), DesktopGame.FrameStep) { Draw = Frame };
            var player = new AutoPlayer(world);
            Host.BeforeFrame = () =>
            {
                if (prepare) PreparePictures(Frame);
                Frame.BeginFrame();
                player.BeforeFrame();
            };
        }

        public HeadlessHost Host { get; }
        public DesktopDrawContext Frame { get; }

        public void Dispose() => _fonts.Dispose();
    }

    // Four seconds: a round's opening banners and first monsters come in within them.
    private const int RoundFrames = 180;

    // The window draws a call's picture at the call's own scale: the play area's pixels are the frame's.
    private static void PreparePictures(DesktopDrawContext frame)
    {
        foreach (var c in frame.Commands)
            if (c.Kind is DrawCallKind.Image or DrawCallKind.ImagePart)
                ImageTextureCache.Prepare(c.Image!, SceneRenderer.MaxScale(c.M));
    }
}
