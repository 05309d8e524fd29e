namespace BlockLure.Desktop.Audio;

/// <summary>Float samples in -1..1 to 16-bit little-endian PCM, the form the sound device takes.</summary>
internal static class PcmConverter
{
    /// <summary>Writes <paramref name="samples"/> into <paramref name="bytes"/> (two bytes each).</summary>
    public static void ToPcm16(ReadOnlySpan<float> samples, Span<byte> bytes)
    {
        for (int i = 0; i < samples.Length; i++)
        {
            float s = samples[i];
            if (float.IsNaN(s)) s = 0;
            short v = (short)MathF.Round(System.Math.Clamp(s, -1f, 1f) * short.MaxValue);
            bytes[2 * i] = (byte)v;
            bytes[2 * i + 1] = (byte)(v >> 8);
        }
    }
}
