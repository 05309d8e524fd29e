using BlockLure.Desktop.Rendering;
using BlockLure.Desktop.Window;
using BlockLure.Engine.Core;
using BlockLure.Engine.Storage;
using BlockLure.Engine.Hosting;
using BlockLure.Engine.Input;
using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Graphics;
using XnaGame = Microsoft.Xna.Framework.Game;

namespace BlockLure.Desktop;

/// <summary>
/// The desktop window: a resizable portrait window (540 x 960 unless told otherwise) that runs the
/// game at a fixed 45 frames per second. Each update runs one game frame, recording its drawing;
/// each draw replays the latest recording into the play area, which keeps its portrait shape with
/// dark bars around it. With a screenshot path, the last frame of the run is saved as a PNG.
/// </summary>
public sealed class DesktopGame : XnaGame
{
    public const float FrameStep = 1f / 45f;
    /// <summary>How long a screenshot run lasts when no length is given.</summary>
    public const float DefaultScreenshotSeconds = 2f;

    private static readonly Color BarColor = new(10, 10, 14);

    private readonly LaunchOptions _options;
    private readonly WorldHandOver<Program.PreparedRun> _run;
    private readonly Func<Program.PreparedRun, GameWorld?> _takeOver;
    // Set once, on this thread, when the world is taken over (before the first frame).
    private GameWorld? _world;
    private GameHost? _host;
    private readonly Action<GameWorld, XnaGame>? _perFrameInput;
    private readonly GraphicsDeviceManager _graphics;
    private Action<string> _log = Console.Error.WriteLine;
    private TextureAtlas? _atlas;
    private FontLibrary? _fonts;
    private DesktopDrawContext? _frame;
    private SceneRenderer? _renderer;
    private RenderTarget2D? _scene;
    private SpriteBatch? _blit;
    private long _framesRun;
    private long _framesToRun = -1;
    private bool _paused;
    private bool _finishing;
    private bool _resizing;
    private readonly string? _settingsFolder;
    private Point? _openAt;
    // The client area's place asked for at opening, watched for a window manager's frame offset.
    private Point? _placeWatch;
    private Rectangle _windowed;
    private bool _toggleKeyWasDown;

    /// <param name="run">The world being built on another thread; the window takes it over once its graphics device is ready.</param>
    /// <param name="takeOver">Runs on the window's thread with the built world; null from it ends the run before any frame.</param>
    internal DesktopGame(LaunchOptions options, WorldHandOver<Program.PreparedRun> run, Func<Program.PreparedRun, GameWorld?> takeOver,
        Action<GameWorld, XnaGame>? perFrameInput)
    {
        _options = options;
        _run = run;
        _takeOver = takeOver;
        _perFrameInput = perFrameInput;
        ScreenshotPath = options.ScreenshotPath;
        StopAfterSeconds = options.Seconds ?? (options.ScreenshotPath is not null ? DefaultScreenshotSeconds : null);

        // A screenshot keeps the size it was asked for; a window opens as the player left it, else as large as fits.
        int width = options.Width, height = options.Height;
        bool fullScreen = options.Fullscreen;
        if (options.ScreenshotPath is null)
        {
            _settingsFolder = DataFolder.ForRun(options);
            var work = WorkArea.Get();
            var saved = _settingsFolder is null ? null : WindowSettings.Load(_settingsFolder);
            if (saved is not null && WindowSize.StillFits(work, new Rectangle(saved.X, saved.Y, saved.Width, saved.Height)))
            {
                (width, height) = (saved.Width, saved.Height);
                _openAt = new Point(saved.X, saved.Y);
                fullScreen |= saved.FullScreen;
            }
            else
            {
                var fit = WindowSize.Fit(work);
                (width, height) = (fit.X, fit.Y);
                _openAt = WindowSize.Centre(work, fit);
            }
        }
        _windowed = new Rectangle(_openAt?.X ?? 0, _openAt?.Y ?? 0, width, height);

        _graphics = new GraphicsDeviceManager(this)
        {
            PreferredBackBufferWidth = System.Math.Max(64, width),
            PreferredBackBufferHeight = System.Math.Max(64, height),
            // Shapes carry their own soft rims; multisampling, when asked for, is the scene target's
            // (offscreen drivers refuse a multisampled window buffer).
            PreferMultiSampling = false,
            SynchronizeWithVerticalRetrace = false,
            GraphicsProfile = GraphicsProfile.Reach, // all this renderer needs; older drivers manage it
        };
        // Full screen takes the desktop as it is (no mode switch) and letterboxes the play area.
        _graphics.HardwareModeSwitch = false;
        _graphics.IsFullScreen = fullScreen;
        // Until the window exists, the play area is what the options ask for.
        PlayArea = PlayAreaLayout.Fit(_graphics.PreferredBackBufferWidth, _graphics.PreferredBackBufferHeight);
        // A screenshot draws every frame it runs, as fast as it can: a frame the clock would skip
        // could leave other picture sizes cached, and the picture would depend on the machine's load.
        IsFixedTimeStep = options.ScreenshotPath is null;
        // Keep the pace when another window has the focus: the game pauses itself if it wants to.
        InactiveSleepTime = TimeSpan.Zero;
        TargetElapsedTime = TimeSpan.FromTicks(TimeSpan.TicksPerSecond / 45);
        IsMouseVisible = true;
        Window.Title = "BlockLure";
        Window.AllowUserResizing = true;
        Window.ClientSizeChanged += (_, _) => OnResized();
        Activated += (_, _) => SetPaused(false);
        Deactivated += (_, _) => SetPaused(true);
    }

    /// <summary>Where the play area lies in the window, in window pixels (top-left origin): input maps through it.</summary>
    public Rectangle PlayArea { get; private set; }

    /// <summary>Save the last frame here as a PNG when the run ends.</summary>
    public string? ScreenshotPath { get; set; }

    /// <summary>End the run after this many seconds of game time (45 frames each); null runs until closed.</summary>
    public float? StopAfterSeconds { get; set; }

    /// <summary>The world, once the window has taken it over.</summary>
    public GameWorld? World => _world;

    /// <summary>Game frames run so far.</summary>
    public long FramesRun => _framesRun;

    /// <summary>Set once a screenshot has been written.</summary>
    public bool ScreenshotWritten { get; private set; }

    /// <summary>
    /// Runs the window until it closes. A missing display or graphics device surfaces as
    /// <see cref="NoDisplayException"/>.
    /// </summary>
    public new void Run()
    {
        try
        {
            base.Run();
        }
        catch (Exception e) when (IsDisplayFailure(e))
        {
            throw new NoDisplayException($"No display to open a window on ({e.Message}).", e);
        }
    }

    /// <summary>Creates the window, turning a missing display into <see cref="NoDisplayException"/>.</summary>
    internal static DesktopGame Create(LaunchOptions options, WorldHandOver<Program.PreparedRun> run, Func<Program.PreparedRun, GameWorld?> takeOver,
        Action<GameWorld, XnaGame>? perFrameInput)
    {
        try
        {
            return new DesktopGame(options, run, takeOver, perFrameInput);
        }
        catch (Exception e) when (IsDisplayFailure(e))
        {
            throw new NoDisplayException($"No display to open a window on ({e.Message}).", e);
        }
    }

    internal static bool IsDisplayFailure(Exception e)
    {
        for (var x = e; x is not null; x = x.InnerException)
        {
            if (x is NoSuitableGraphicsDeviceException or NoDisplayException) return true;
            var m = x.Message;
            // SDL reports a missing display only in words ("No available video device", "SDL_Init failed ...").
            if (m.Contains("SDL", StringComparison.Ordinal) || m.Contains("video device", StringComparison.OrdinalIgnoreCase)
                || m.Contains("display", StringComparison.OrdinalIgnoreCase) || m.Contains("graphics device", StringComparison.OrdinalIgnoreCase))
                return true;
        }
        return false;
    }

    protected override void Initialize()
    {
        if (_graphics.IsFullScreen) FillScreen();
        else if (_openAt is { } at)
        {
            Window.Position = at;
            _placeWatch = at;
        }
        base.Initialize();
        if (ScreenshotPath is null) WindowIcon.Apply(Window.Handle, Game.Art.Boot.AppIcon.Image, m => _log(m));
        TakeOverWorld();
        UpdateLayout();
        // While the title shows, another thread runs the screens and a round once at this size, so their code and pictures are ready.
        if (ScreenshotPath is null && _world is not null) Rehearsal.Start(_world.SystemLanguage, PlayArea.Width, PlayArea.Height,
            (_world.Store as MemoryKeyValueStore)?.Copy() ?? new MemoryKeyValueStore());
        if (ScreenshotPath is null) _jitAhead = JitAhead.Start();
        if (StopAfterSeconds is { } s) _framesToRun = System.Math.Max(1, (long)MathF.Ceiling(s / FrameStep - 1e-3f));
    }

    protected override void LoadContent()
    {
        // The world's log is not ours until it is taken over: these say what goes wrong through whichever is current.
        Action<string> log = m => _log(m);
        _atlas = new TextureAtlas(GraphicsDevice);
        _fonts = new FontLibrary(log, _atlas.FirstPage, TextureAtlas.ImageArea);
        _frame = new DesktopDrawContext(_fonts);
        // A screenshot is the frame exactly as recorded; a live window never waits for a large picture.
        _renderer = new SceneRenderer(GraphicsDevice, _atlas, _fonts, log) { MakeLargeAside = ScreenshotPath is null };
        _blit = new SpriteBatch(GraphicsDevice);
    }

    // The one hand-over: the build is joined here, on the window's thread, and never touched by its own thread again.
    private void TakeOverWorld()
    {
        var prepared = _run.Join();
        var world = _takeOver(prepared);
        if (world is null) { _finishing = true; Exit(); return; }
        _world = world;
        _host = prepared.Host;
        _log = world.Log;
        if (_paused) SetApplicationPaused(true);
    }

    protected override void Update(GameTime gameTime)
    {
        if (_finishing || _world is null || _host is null) return;
        if (_frameBegan == 0) _frameBegan = System.Diagnostics.Stopwatch.GetTimestamp();
        _pacing?.Began();
        if (IsActive) WatchFullScreenKeys();
        var input = _world.Input;
        var pointer = input.PointerPosition;
        bool hadPointer = input.HasPointer;
        try { _perFrameInput?.Invoke(_world, this); }
        catch (Exception e) { _log($"error: input: {e.Message}"); }

        WatchPlacement();
        int pending = input.PendingCount;
        // An update the window will not draw (another follows at once to catch up) records nothing.
        bool drawn = !MoreUpdatesDue();
        if (drawn) _frame!.BeginFrame();
        long started = _pacing is null ? 0 : System.Diagnostics.Stopwatch.GetTimestamp();
        _host.RunFrame(FrameStep, drawn ? _frame : null);
        _pacing?.UpdateTook(started);
        _framesRun++;
        _stirred |= CalmPace.Stirred(input, pending, pointer, hadPointer);
        if (!drawn) CatchUpFrames++;
        _pacing?.Update(!drawn);
        // F11 comes through the game's input, so a script or a replayed recording switches too.
        if (ScriptedFullScreenKey(_world.Input)) ToggleFullScreen();

        if (_world.QuitRequested) Exit();
        else if (_framesToRun > 0 && _framesRun >= _framesToRun) _finishing = true; // the next draw shows this frame, then the run ends
        base.Update(gameTime);
    }

    // By then the sounds are made and the first screens' pictures drawn: what they left behind is garbage.
    private const int SettledFrames = 45 * 8;
    private bool _letGoOfStartUp;

    /// <summary>
    /// One full collection, handing the freed memory back: a steady frame allocates nothing, so
    /// without it the start-up's leftovers (synthesis and rasterizing buffers) would be held for
    /// the whole run. It stops every thread for a few dozen milliseconds, so it waits for a frame
    /// the window leaves undrawn (a still or calm screen), never one in the middle of play.
    /// </summary>
    private void LetGoOfStartUpWhileStill()
    {
        if (_letGoOfStartUp || _framesRun < SettledFrames) return;
        _letGoOfStartUp = true;
        ImageTextureCache.ForgetPrepared();
        GC.Collect(GC.MaxGeneration, GCCollectionMode.Aggressive, blocking: true, compacting: true);
    }

    /// <summary>Updates run without drawing, to catch up after the window fell behind.</summary>
    public long CatchUpFrames { get; private set; }

    /// <summary>Draws skipped because the frame was the one on screen already.</summary>
    public long FramesUnchanged { get; private set; }

    /// <summary>Changed frames left undrawn because the screen was calm (only ambient animation).</summary>
    public long FramesCalm { get; private set; }

    private readonly CalmPace _calm = new();
    // Input since the last draw was planned (catch-up updates included).
    private bool _stirred;

    [System.Runtime.CompilerServices.UnsafeAccessor(System.Runtime.CompilerServices.UnsafeAccessorKind.Field, Name = "_accumulatedElapsedTime")]
    private static extern ref TimeSpan Accumulated(XnaGame game);

    private bool _noAccumulator;

    /// <summary>Whether the window's clock owes another update straight after this one (no draw comes between).</summary>
    private bool MoreUpdatesDue()
    {
        // The run's last frame is always recorded: it is the one shown (and saved) as the run ends.
        if (_noAccumulator || !IsFixedTimeStep || _finishing || (_framesToRun > 0 && _framesRun + 1 >= _framesToRun)) return false;
        try { return Accumulated(this) >= TargetElapsedTime; }
        catch (MissingFieldException) { _noAccumulator = true; return false; }
    }

    // A still screen is shown again now and then, so a window uncovered by another gets its picture back.
    private const int RepeatStillEvery = 45;
    private int _stillDraws;

    protected override bool BeginDraw()
    {
        if (_world is null || _frame is null || Offscreen || _finishing) return base.BeginDraw();
        long planning = _pacing is null ? 0 : System.Diagnostics.Stopwatch.GetTimestamp();
        _layers.Plan(_frame);
        _pacing?.PlanTook(planning);
        bool stirred = _stirred;
        _stirred = false;
        if (_layers.Unchanged && ++_stillDraws < RepeatStillEvery)
        {
            FramesUnchanged++;
            _pacing?.Shown(still: true);
            LetGoOfStartUpWhileStill();
            UseSpareTime();
            return false;
        }
        if (!_layers.Unchanged && !_calm.Draw(stirred, _layers))
        {
            FramesCalm++;
            _pacing?.Shown(still: true);
            LetGoOfStartUpWhileStill();
            UseSpareTime();
            return false;
        }
        _stillDraws = 0;
        return base.BeginDraw();
    }

    private readonly FramePacing? _pacing = FramePacing.FromEnvironment();
    private readonly JitLog? _jitLog = JitLog.FromEnvironment();
    private Task<(int Methods, double Ms)>? _jitAhead;

    protected override void EndDraw()
    {
        long started = _pacing is null ? 0 : System.Diagnostics.Stopwatch.GetTimestamp();
        base.EndDraw();
        _pacing?.PresentTook(started);
        _pacing?.Shown(still: false);
        UseSpareTime();
    }

    // When the frame's updates began (0 once the frame is over).
    private long _frameBegan;
    private bool _noPageAhead;
    /// <summary>Work a frame may have done and still have room for an atlas page before the next one is due.</summary>
    private static readonly long SpareMark = System.Diagnostics.Stopwatch.Frequency * 6 / 1000;

    /// <summary>
    /// Once the frame is on the screen (or needs none), the time until the next is the window's own:
    /// the atlas's next page is made then, if the frame left room for it, instead of in the middle of
    /// the draw that first needs it.
    /// </summary>
    private void UseSpareTime()
    {
        long began = _frameBegan;
        _frameBegan = 0;
        if (_noPageAhead || _atlas is not { WantsPageAhead: true } atlas) return;
        if (began != 0 && System.Diagnostics.Stopwatch.GetTimestamp() - began > SpareMark) return;
        try { atlas.MakePageAhead(); }
        catch (Exception e)
        {
            _noPageAhead = true; // made when needed, as without this
            _log($"warning: an atlas page could not be made ahead: {e.Message}");
        }
    }

    // Straight into the window unless a screenshot needs the pixels back or multisampling is asked for.
    private bool Offscreen => ScreenshotPath is not null || Multisampling > 0;

    protected override void Draw(GameTime gameTime)
    {
        if (_world is null) return;
        var device = GraphicsDevice;
        var pp = device.PresentationParameters;
        int w = pp.BackBufferWidth, h = pp.BackBufferHeight;
        if (w < 1 || h < 1) return; // minimised
        bool offscreen = Offscreen;
        if (offscreen) EnsureSceneTarget(w, h);
        var area = PlayArea;

        if (offscreen)
        {
            device.SetRenderTarget(_scene);
            device.Clear(BarColor);
            try
            {
                _renderer!.Render(_frame!, area, w, h, _world.Rendering.ClearColor);
            }
            catch (Exception e)
            {
                _log($"error: drawing the frame: {e.Message}");
            }
        }
        else
        {
            long started = _pacing is null ? 0 : System.Diagnostics.Stopwatch.GetTimestamp();
            DrawLayered(device, area, w, h);
            _pacing?.DrawTook(started, _framesRun, _renderer!.PicturesMade, _atlas!.BakesMade, _atlas.PageCount);
        }
        if (offscreen)
        {
            device.SetRenderTarget(null);
            device.Clear(BarColor);
            _blit!.Begin(SpriteSortMode.Immediate, BlendState.Opaque, SamplerState.PointClamp);
            _blit.Draw(_scene, Vector2.Zero, Color.White);
            _blit.End();
        }
        base.Draw(gameTime);
        if (!_drawnOnce)
        {
            _jitLog?.Origin();
            NoteFirstFrame();
        }

        if (_finishing)
        {
            if (ScreenshotPath is { } path) SaveScreenshot(path, w, h);
            Exit();
        }
    }

    private readonly FrameLayers _layers = new();
    private RenderTarget2D? _backLayer, _frontLayer;

    /// <summary>
    /// The frame into the window: what did not change since the last frame shown comes from the two
    /// kept layers (see <see cref="FrameLayers"/>), the rest is drawn over the back one.
    /// </summary>
    private void DrawLayered(GraphicsDevice device, Rectangle area, int w, int h)
    {
        var frame = _frame!;
        var renderer = _renderer!;
        var clear = _world!.Rendering.ClearColor;
        try
        {
            if (_backLayer is null || _backLayer.Width != w || _backLayer.Height != h)
            {
                _backLayer?.Dispose();
                _frontLayer?.Dispose();
                _backLayer = new RenderTarget2D(device, w, h, false, SurfaceFormat.Color, DepthFormat.None, 0, RenderTargetUsage.PreserveContents);
                _frontLayer = new RenderTarget2D(device, w, h, false, SurfaceFormat.Color, DepthFormat.None, 0, RenderTargetUsage.PreserveContents);
                _layers.Invalidate();
                _layers.Plan(frame);
            }
            int n = frame.Commands.Count, back = _layers.Back, front = _layers.Front;
            renderer.BeginFrame();
            if (_layers.MakeBack)
            {
                int standIns = renderer.StandIns;
                device.SetRenderTarget(_backLayer);
                device.Clear(BarColor);
                renderer.Render(frame, area, w, h, clear, 0, back, backdrop: true);
                // Right for this frame, but not to keep: a better picture comes next frame.
                if (renderer.StandIns > standIns) _layers.DropBack();
            }
            if (_layers.MakeFront)
            {
                int standIns = renderer.StandIns;
                device.SetRenderTarget(_frontLayer);
                device.Clear(Color.Transparent);
                renderer.Render(frame, area, w, h, clear, n - front, n, backdrop: false);
                if (renderer.StandIns > standIns) _layers.DropFront();
            }
            device.SetRenderTarget(null);
            if (back > 0) Blit(_backLayer, BlendState.Opaque);
            else device.Clear(BarColor);
            renderer.Render(frame, area, w, h, clear, back, n - front, backdrop: back == 0);
            if (front > 0) Blit(_frontLayer!, BlendState.AlphaBlend);
            _layers.Shown(frame);
        }
        catch (Exception e)
        {
            device.SetRenderTarget(null);
            _layers.Invalidate();
            _log($"error: drawing the frame: {e.Message}");
        }
    }

    private void Blit(Texture2D layer, BlendState blend)
    {
        _blit!.Begin(SpriteSortMode.Immediate, blend, SamplerState.PointClamp);
        _blit.Draw(layer, Vector2.Zero, Color.White);
        _blit.End();
    }

    /// <summary>Variable that asks the game to say on standard error how long the first frame took to appear.</summary>
    public const string FirstFrameReportVariable = "BLOCKLURE_REPORT_FIRST_FRAME";

    private bool _drawnOnce;

    private void NoteFirstFrame()
    {
        _drawnOnce = true;
        if (string.IsNullOrEmpty(Environment.GetEnvironmentVariable(FirstFrameReportVariable))) return;
        var since = DateTime.Now - System.Diagnostics.Process.GetCurrentProcess().StartTime;
        Console.Error.WriteLine($"first frame drawn {since.TotalMilliseconds:F0} ms after the process started");
    }

    private void EnsureSceneTarget(int w, int h)
    {
        if (_scene is not null && _scene.Width == w && _scene.Height == h) return;
        _scene?.Dispose();
        try
        {
            _scene = new RenderTarget2D(GraphicsDevice, w, h, false, SurfaceFormat.Color, DepthFormat.None, Multisampling, RenderTargetUsage.PreserveContents);
        }
        catch (Exception e) when (Multisampling > 0)
        {
            _log($"warning: no multisampling ({e.Message}); shapes keep their soft rims.");
            _scene = new RenderTarget2D(GraphicsDevice, w, h, false, SurfaceFormat.Color, DepthFormat.None, 0, RenderTargetUsage.PreserveContents);
        }
    }

    /// <summary>Variable naming a multisample count (2, 4, 8) for the scene; shapes are smoothed without it.</summary>
    public const string MultisampleVariable = "BLOCKLURE_MULTISAMPLE";

    /// <summary>Samples per pixel of the scene target; 0 (the default) draws without multisampling.</summary>
    public int Multisampling { get; } = ReadMultisampling();

    private static int ReadMultisampling() =>
        int.TryParse(Environment.GetEnvironmentVariable(MultisampleVariable), out int n) && n is 2 or 4 or 8 ? n : 0;

    private void SaveScreenshot(string path, int w, int h)
    {
        try
        {
            // A plain copy of the multisampled scene: reading pixels back needs a resolved target.
            using var plain = new RenderTarget2D(GraphicsDevice, w, h, false, SurfaceFormat.Color, DepthFormat.None);
            GraphicsDevice.SetRenderTarget(plain);
            _blit!.Begin(SpriteSortMode.Immediate, BlendState.Opaque, SamplerState.PointClamp);
            _blit.Draw(_scene, Vector2.Zero, Color.White);
            _blit.End();
            GraphicsDevice.SetRenderTarget(null);
            var dir = Path.GetDirectoryName(Path.GetFullPath(path));
            if (!string.IsNullOrEmpty(dir)) Directory.CreateDirectory(dir);
            using var file = File.Create(path);
            plain.SaveAsPng(file, w, h);
            ScreenshotWritten = true;
        }
        catch (Exception e)
        {
            _log($"error: screenshot {path} could not be written: {e.Message}");
        }
    }

    /// <summary>Once the window shows, asks again for its place if the window manager pushed it down by the frame.</summary>
    private void WatchPlacement()
    {
        if (_placeWatch is not { } asked) return;
        if (_graphics.IsFullScreen || _framesRun > WindowPlacement.WatchFrames)
        {
            _placeWatch = null;
            return;
        }
        if (!WindowPlacement.PushedByFrame(asked, Window.Position)) return;
        _placeWatch = null;
        try { Window.Position = asked; }
        catch (Exception e) { _log($"warning: placing the window failed: {e.Message}"); }
    }

    private void OnResized()
    {
        if (_resizing) return;
        _resizing = true;
        try
        {
            // Follow the window with the back buffer, then lay the play area out again.
            var b = Window.ClientBounds;
            var pp = GraphicsDevice?.PresentationParameters;
            if (pp is not null && b.Width > 0 && b.Height > 0 && !_graphics.IsFullScreen
                && (b.Width != pp.BackBufferWidth || b.Height != pp.BackBufferHeight))
            {
                _graphics.PreferredBackBufferWidth = b.Width;
                _graphics.PreferredBackBufferHeight = b.Height;
                _graphics.ApplyChanges();
            }
            UpdateLayout();
            _layers.Invalidate();
            _calm.Reset();
        }
        catch (Exception e)
        {
            _log($"warning: resizing the window failed: {e.Message}");
        }
        finally
        {
            _resizing = false;
        }
    }

    private void UpdateLayout()
    {
        var bounds = Window.ClientBounds;
        int w = bounds.Width > 0 ? bounds.Width : _graphics.PreferredBackBufferWidth;
        int h = bounds.Height > 0 ? bounds.Height : _graphics.PreferredBackBufferHeight;
        if (GraphicsDevice is { } device)
        {
            w = device.PresentationParameters.BackBufferWidth;
            h = device.PresentationParameters.BackBufferHeight;
        }
        PlayArea = PlayAreaLayout.Fit(w, h);
        if (_world is null) return;
        _world.Screen.Width = PlayArea.Width;
        _world.Screen.Height = PlayArea.Height;
    }

    /// <summary>
    /// F11, or Alt+Enter as a script sends it (the keyboard's own Alt+Enter is watched directly and
    /// never reaches the game as Enter).
    /// </summary>
    internal static bool ScriptedFullScreenKey(InputState input) =>
        input.GetKeyDown(Key.F11) || ((input.GetKey(Key.LeftAlt) || input.GetKey(Key.RightAlt)) && input.GetKeyDown(Key.Enter));

    /// <summary>
    /// The window's key events ask for full-screen switches here when the player's keys are read
    /// (so a press shorter than a frame still switches); without it the keyboard state is polled.
    /// </summary>
    public Func<bool>? FullScreenSwitchAsked { get; set; }

    /// <summary>F11 or Alt+Enter on the keyboard turns full screen on and off.</summary>
    private void WatchFullScreenKeys()
    {
        if (FullScreenSwitchAsked is { } asked)
        {
            if (asked()) ToggleFullScreen();
            return;
        }
        var keys = Microsoft.Xna.Framework.Input.Keyboard.GetState();
        bool alt = keys.IsKeyDown(Microsoft.Xna.Framework.Input.Keys.LeftAlt) || keys.IsKeyDown(Microsoft.Xna.Framework.Input.Keys.RightAlt);
        bool down = alt && keys.IsKeyDown(Microsoft.Xna.Framework.Input.Keys.Enter);
        if (down && !_toggleKeyWasDown) ToggleFullScreen();
        _toggleKeyWasDown = down;
    }

    public void ToggleFullScreen()
    {
        try
        {
            if (!_graphics.IsFullScreen)
            {
                _windowed = new Rectangle(Window.Position.X, Window.Position.Y, Window.ClientBounds.Width, Window.ClientBounds.Height);
                _graphics.IsFullScreen = true;
                FillScreen();
            }
            else
            {
                _graphics.IsFullScreen = false;
                _graphics.PreferredBackBufferWidth = _windowed.Width;
                _graphics.PreferredBackBufferHeight = _windowed.Height;
                _graphics.ApplyChanges();
                Window.Position = _windowed.Location;
            }
            UpdateLayout();
            _layers.Invalidate();
        }
        catch (Exception e)
        {
            _log($"warning: switching full screen failed: {e.Message}");
        }
    }

    /// <summary>The back buffer as large as the desktop, so the play area is laid out on all of it.</summary>
    private void FillScreen()
    {
        var mode = GraphicsAdapter.DefaultAdapter.CurrentDisplayMode;
        _graphics.PreferredBackBufferWidth = mode.Width;
        _graphics.PreferredBackBufferHeight = mode.Height;
        _graphics.ApplyChanges();
    }

    protected override void OnExiting(object sender, ExitingEventArgs args)
    {
        if (_jitLog is not null)
        {
            foreach (var line in _jitLog.Lines()) Console.Error.WriteLine(line);
            if (_jitAhead is { IsCompletedSuccessfully: true, Result: var (methods, ms) }) Console.Error.WriteLine($"{JitLog.Lead}ahead: {methods} methods in {ms:F0} ms on a thread of its own");
        }
        if (_pacing is not null)
        {
            foreach (var line in _pacing.Hitches()) Console.Error.WriteLine(line);
            Console.Error.WriteLine(_pacing.Report($" pages {_atlas?.PageCount} own-textures {_renderer?.ImageTextureCount} managed-MB {GC.GetTotalMemory(false) / 1048576} live-MB {GC.GetTotalMemory(true) / 1048576} rss-MB {Environment.WorkingSet / 1048576}"));
        }
        if (_settingsFolder is not null)
        {
            var w = _graphics.IsFullScreen ? _windowed
                : new Rectangle(Window.Position.X, Window.Position.Y, Window.ClientBounds.Width, Window.ClientBounds.Height);
            new WindowSettings { X = w.X, Y = w.Y, Width = w.Width, Height = w.Height, FullScreen = _graphics.IsFullScreen }.Save(_settingsFolder, _log);
        }
        base.OnExiting(sender, args);
    }

    private void SetPaused(bool paused)
    {
        _layers.Invalidate(); // the window was covered or uncovered: draw it whole next time
        _calm.Reset();
        if (_paused == paused) return;
        _paused = paused;
        // Before the world is taken over the window only remembers it; the take-over passes it on.
        SetApplicationPaused(paused);
    }

    private void SetApplicationPaused(bool paused)
    {
        if (_world is null || _host is null) return;
        if (paused) _world.Input.ReleaseAll();
        _host.SetApplicationPaused(paused);
    }

    protected override void UnloadContent()
    {
        _renderer?.Dispose();
        _fonts?.Dispose();
        _atlas?.Dispose();
        _scene?.Dispose();
        _backLayer?.Dispose();
        _frontLayer?.Dispose();
        _blit?.Dispose();
        base.UnloadContent();
    }
}
