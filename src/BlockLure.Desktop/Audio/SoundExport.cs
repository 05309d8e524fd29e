/*
 * Renders each catalogued clip and writes it under the chosen folder, creating subfolders from the
 * slashes in its path. Run returns 0, or 2 at the first file error, leaving the files already
 * written in place. WriteWav builds the header by hand, so its sizes must agree with the samples
 * that follow.
 */
using BlockLure.Game.Art.Sound;

namespace BlockLure.Desktop.Audio;

/// <summary>--export-sounds DIR: every synthesized clip as a 16-bit WAV file named after its resource (DIR/Audios/GetPea.wav).</summary>
public static class SoundExport
{
    public static int Run(string dir)
    {
        try
        {
            foreach (var entry in SoundCatalog.All)
            {
                var path = Path.Combine(Path.GetFullPath(dir), entry.Path.Replace('/', Path.DirectorySeparatorChar) + ".wav");
                Directory.CreateDirectory(Path.GetDirectoryName(path)!);
                using var file = File.Create(path);
                WriteWav(file, entry.Render());
                Console.Out.WriteLine(path);
            }
            return 0;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            Console.Error.WriteLine($"error: cannot write the sounds into {dir}: {e.Message}");
            return 2;
        }
    }

    /// <summary>Mono 16-bit PCM at the clip's own rate.</summary>
    public static void WriteWav(Stream stream, SoundBuffer clip)
    {
        var data = clip.Data;
        using var w = new BinaryWriter(stream, System.Text.Encoding.ASCII, leaveOpen: true);
        int bytes = data.Length * 2;
        // The u8 literals go out as bare bytes; a string would get a length prefix and spoil the
        // header.
        w.Write("RIFF"u8);
        // Counts what follows this field: 4 for WAVE, 24 for the fmt chunk, 8 for the data chunk's
        // header, then the samples. A clip of 1000 samples gives 2036.
        w.Write(36 + bytes);
        w.Write("WAVE"u8);
        w.Write("fmt "u8);
        w.Write(16);
        w.Write((short)1);             // PCM
        w.Write((short)1);             // mono
        w.Write(clip.SampleRate);
        w.Write(clip.SampleRate * 2);  // bytes a second
        w.Write((short)2);             // bytes a frame
        w.Write((short)16);
        w.Write("data"u8);
        w.Write(bytes);
        foreach (var v in data) w.Write((short)MathF.Round(Math.Clamp(v, -1f, 1f) * short.MaxValue));
    }
}
