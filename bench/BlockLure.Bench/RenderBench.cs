using System.Diagnostics;
using System.Runtime.InteropServices;
using BlockLure.Desktop.Rendering;
using BlockLure.Engine.Rendering;
using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Graphics;
using XnaGame = Microsoft.Xna.Framework.Game;

namespace BlockLure.Bench;

/// <summary>
/// The busy survival frame (200 monsters, 10 pits) drawn through the game's own renderer into an
/// offscreen window as fast as it goes (as the game's window draws it), then a bare SpriteBatch loop
/// drawing as many sprites of the frame's mean image size, in the same window on the same driver;
/// prints both and the ratio. Each frame waits for the driver to finish (a pixel is read back) and
/// is presented, so queued work is counted. Under the offscreen video driver the window's drawable
/// holds only the bottom 480 of the 960 rows asked for: both loops then fill half the frame, and the
/// picture saved shows that half.
/// Run: <c>dotnet run -c Release --project bench/BlockLure.Bench -- render [frames] [png]</c>.
/// </summary>
internal sealed class RenderBench : XnaGame
{
    private const int Width = 540, Height = 960;
    private readonly int _frames;
    private readonly string? _png;
    private readonly GraphicsDeviceManager _graphics;

    private RenderBench(int frames, string? png)
    {
        _frames = frames;
        _png = png;
        _graphics = new GraphicsDeviceManager(this)
        {
            PreferredBackBufferWidth = Width,
            PreferredBackBufferHeight = Height,
            PreferMultiSampling = false,
            SynchronizeWithVerticalRetrace = false,
            GraphicsProfile = GraphicsProfile.Reach,
        };
        IsFixedTimeStep = false;
    }

    public static void Run(string[] args)
    {
        int frames = args.Length > 1 ? int.Parse(args[1]) : 200;
        string? png = args.Length > 2 ? args[2] : null;
        if (OperatingSystem.IsLinux() && string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY"))
            && string.IsNullOrEmpty(Environment.GetEnvironmentVariable("WAYLAND_DISPLAY")))
            SetEnv("SDL_VIDEODRIVER", "offscreen");
        using var game = new RenderBench(frames, png);
        game.Run();
    }

    [DllImport("libc", EntryPoint = "setenv")]
    private static extern int NativeSetEnv(string name, string value, int overwrite);

    private static void SetEnv(string name, string value)
    {
        Environment.SetEnvironmentVariable(name, value);
        NativeSetEnv(name, value, 1);
    }

    protected override void Draw(GameTime gameTime)
    {
        try { Measure(); }
        finally { Exit(); }
    }

    private void Measure()
    {
        var device = GraphicsDevice;
        var survival = new SurvivalBench { Monsters = 200 };
        survival.Setup();
        survival.World.Screen.Width = Width;
        survival.World.Screen.Height = Height;

        using var atlas = new TextureAtlas(device);
        using var fonts = new FontLibrary(Console.Error.WriteLine, atlas.FirstPage, TextureAtlas.ImageArea);
        using var renderer = new SceneRenderer(device, atlas, fonts, Console.Error.WriteLine);
        var frame = new DesktopDrawContext(fonts);
        frame.BeginFrame();
        survival.Host.RunFrame(1f / 45f, frame);

        var kinds = new Dictionary<DrawCallKind, int>();
        foreach (var c in frame.Commands) kinds[c.Kind] = kinds.GetValueOrDefault(c.Kind) + 1;
        Console.WriteLine(string.Join(", ", kinds.Select(k => $"{k.Key} {k.Value}")));
        int images = 0;
        float area = 0;
        foreach (var c in frame.Commands)
        {
            if (c.Kind is not (DrawCallKind.Image or DrawCallKind.ImagePart)) continue;
            images++;
            var m = c.M;
            area += MathF.Abs(m.M11 * m.M22 - m.M12 * m.M21) * c.Image!.Width * c.Image.Height;
        }
        int side = System.Math.Max(1, (int)MathF.Round(MathF.Sqrt(area / System.Math.Max(1, images))));
        int sprites = frame.Commands.Count;

        // As the window draws: straight into the back buffer, or through a multisampled scene
        // target and a copy when one is asked for (BLOCKLURE_MULTISAMPLE=4, the old way).
        int samples = int.TryParse(Environment.GetEnvironmentVariable("BLOCKLURE_MULTISAMPLE"), out int n) ? n : 0;
        using var scene = samples > 0 ? new RenderTarget2D(device, Width, Height, false, SurfaceFormat.Color, DepthFormat.None, samples, RenderTargetUsage.PreserveContents) : null;
        using var blit = new SpriteBatch(device);
        var playArea = new Rectangle(0, 0, Width, Height);
        var pixel = new Color[1];
        var clear = survival.World.Rendering.ClearColor;

        // Other work on the machine comes and goes: the two are timed in alternate rounds and the
        // middle round of each (and of their ratios) is what is reported.
        const int Rounds = 9;
        double Time(Action draw, int frames)
        {
            var sw = Stopwatch.StartNew();
            for (int i = 0; i < frames; i++) { draw(); Finish(); }
            return sw.Elapsed.TotalMilliseconds / frames;
        }
        void Finish()
        {
            // Reading a pixel back waits for the driver to finish the frame.
            device.GetBackBufferData(new Rectangle(0, 0, 1, 1), pixel, 0, 1);
            device.Present();
        }

        void DrawGame()
        {
            if (scene is not null) device.SetRenderTarget(scene);
            device.Clear(Color.Black);
            renderer.Render(frame, playArea, Width, Height, clear);
            if (scene is null) return;
            device.SetRenderTarget(null);
            blit.Begin(SpriteSortMode.Immediate, BlendState.Opaque, SamplerState.PointClamp);
            blit.Draw(scene, Vector2.Zero, Color.White);
            blit.End();
        }
        for (int i = 0; i < 20; i++) { DrawGame(); Finish(); }
        int drawCalls = renderer.DrawCalls, triangles = renderer.Triangles;
        if (_png is not null)
        {
            // Drawn again and read before presenting: after a present the back buffer holds nothing certain.
            DrawGame();
            SaveBackBuffer(device, _png);
            device.Present();
        }

        using var sprite = MakeSprite(device, side);
        using var batch = new SpriteBatch(device);
        var spots = new Rectangle[sprites];
        var rng = new Random(3);
        for (int i = 0; i < sprites; i++) spots[i] = new Rectangle(rng.Next(-side / 2, Width - side / 2), rng.Next(-side / 2, Height - side / 2), side, side);
        void DrawBare()
        {
            device.Clear(Color.Black);
            batch.Begin(SpriteSortMode.Deferred, BlendState.AlphaBlend, SamplerState.LinearClamp);
            for (int i = 0; i < sprites; i++) batch.Draw(sprite, spots[i], Color.White);
            batch.End();
        }
        for (int i = 0; i < 20; i++) { DrawBare(); Finish(); }

        var games = new double[Rounds];
        var bares = new double[Rounds];
        var ratios = new double[Rounds];
        int perRound = System.Math.Max(1, _frames / Rounds);
        for (int r = 0; r < Rounds; r++)
        {
            games[r] = Time(DrawGame, perRound);
            bares[r] = Time(DrawBare, perRound);
            ratios[r] = games[r] / bares[r];
        }
        double game = Middle(games), bare = Middle(bares), ratio = Middle(ratios);

        Console.WriteLine($"busy frame: {frame.Commands.Count} draw commands, {images} images (mean {side} px), {drawCalls} draw calls, {triangles} triangles, {atlas.PageCount} atlas pages");
        Console.WriteLine($"game renderer: {game:F2} ms/frame; bare SpriteBatch, {sprites} sprites of {side} px: {bare:F2} ms/frame; ratio {ratio:F2} (middle of {Rounds} alternate rounds of {perRound} frames; rounds from {Min(ratios):F2} to {Max(ratios):F2})");
    }

    private static double Middle(double[] values)
    {
        var sorted = (double[])values.Clone();
        Array.Sort(sorted);
        return sorted[sorted.Length / 2];
    }

    private static double Min(double[] values) { double m = values[0]; foreach (var v in values) m = System.Math.Min(m, v); return m; }
    private static double Max(double[] values) { double m = values[0]; foreach (var v in values) m = System.Math.Max(m, v); return m; }

    private static Texture2D MakeSprite(GraphicsDevice device, int side)
    {
        var tex = new Texture2D(device, side, side, false, SurfaceFormat.Color);
        var data = new Color[side * side];
        float r = side / 2f;
        for (int y = 0; y < side; y++)
            for (int x = 0; x < side; x++)
            {
                float dx = x + 0.5f - r, dy = y + 0.5f - r;
                float a = System.Math.Clamp(r - MathF.Sqrt(dx * dx + dy * dy), 0f, 1f);
                data[y * side + x] = new Color(a, a * 0.6f, a * 0.3f, a);
            }
        tex.SetData(data);
        return tex;
    }

    private static void SaveBackBuffer(GraphicsDevice device, string path)
    {
        var data = new Color[Width * Height];
        device.GetBackBufferData(data);
        using var tex = new Texture2D(device, Width, Height, false, SurfaceFormat.Color);
        tex.SetData(data);
        using var file = File.Create(path);
        tex.SaveAsPng(file, Width, Height);
    }
}
