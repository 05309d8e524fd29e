namespace BlockLure.Desktop.Audio;

/// <summary>Float samples in -1..1 to 16-bit little-endian PCM, the form the sound device takes.</summary>
internal static class PcmConverter
{
    public static byte[] ToPcm16(float[] samples, int firstSample = 0, int count = -1)
    {
        if (count < 0) count = samples.Length - firstSample;
        var bytes = new byte[count * 2];
        for (int i = 0; i < count; i++)
        {
            float s = samples[firstSample + i];
            if (float.IsNaN(s)) s = 0;
            short v = (short)MathF.Round(System.Math.Clamp(s, -1f, 1f) * short.MaxValue);
            bytes[2 * i] = (byte)v;
            bytes[2 * i + 1] = (byte)(v >> 8);
        }
        return bytes;
    }
}
