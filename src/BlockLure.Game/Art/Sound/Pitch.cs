namespace BlockLure.Game.Art.Sound;

/// <summary>Note names to frequencies: "C4" is middle C, "A4" 440 Hz; '#' sharpens, 'b' flattens.</summary>
public static class Pitch
{
    public static float Hz(int midi) => 440f * MathF.Pow(2f, (midi - 69) / 12f);

    public static float Hz(string name) => Hz(Midi(name));

    private static readonly string[] Names = { "C", "C#", "D", "Eb", "E", "F", "F#", "G", "G#", "A", "Bb", "B" };

    /// <summary>The name of a MIDI note ("A4" for 69); sharps and flats as commonly spelled.</summary>
    public static string Name(int midi) => Names[midi % 12] + (midi / 12 - 1);

    public static int Midi(ReadOnlySpan<char> name)
    {
        if (name.Length < 2) throw new FormatException($"Bad note '{name.ToString()}'.");
        int semitone = char.ToUpperInvariant(name[0]) switch
        {
            'C' => 0, 'D' => 2, 'E' => 4, 'F' => 5, 'G' => 7, 'A' => 9, 'B' => 11,
            _ => throw new FormatException($"Bad note '{name.ToString()}'."),
        };
        int i = 1;
        if (name[i] == '#') { semitone++; i++; }
        else if (name[i] == 'b') { semitone--; i++; }
        if (!int.TryParse(name[i..], out int octave)) throw new FormatException($"Bad note '{name.ToString()}'.");
        return (octave + 1) * 12 + semitone;
    }
}
