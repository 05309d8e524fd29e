using BlockLure.Desktop.Rendering;
using BlockLure.Engine.Core;
using BlockLure.Engine.Rendering;
using BlockLure.Game.Foundation;
using BlockLure.Game.Platform;

namespace BlockLure.Desktop;

/// <summary>Tells the game's platform stand-ins about this run: the video mode, the data folder, a PNG writer.</summary>
public static class PlatformSetup
{
    public static void Apply(LaunchOptions options, GameWorld world)
    {
        GameRuntime.Use(world);
        LocalPlatform.TryParseVideos(options.Videos, out var mode);
        LocalPlatform.Videos = mode;
        var folder = DataFolder.ForRun(options);
        if (folder is not null && Directory.Exists(folder)) LocalPlatform.DataFolder = folder;
        LocalPlatform.Pictures = new SkiaPictureWriter();
        // The window's thread draws frames; a headless run keeps every step in its frame.
        if (!options.Headless) LocalPlatform.Aside = work => Task.Run(work);
    }

    private sealed class SkiaPictureWriter : IPictureWriter
    {
        public void WritePng(VectorImage image, string path) => ImageRasterizer.WritePng(image, path);
    }
}
