namespace BlockLure.Game.Art.Sound;

/// <summary>The three formant frequencies that make a vowel recognisable.</summary>
public readonly record struct Vowel(float F1, float F2, float F3)
{
    public static Vowel A => new(800, 1200, 2800);
    public static Vowel E => new(450, 1900, 2600);
    public static Vowel I => new(300, 2300, 3000);
    public static Vowel O => new(480, 820, 2700);
    public static Vowel U => new(340, 700, 2400);
    /// <summary>A closed-mouth hum.</summary>
    public static Vowel M => new(250, 1100, 2300);

    /// <summary>Scaled formants: above 1 sounds smaller (a toy character), below 1 bigger (a monster).</summary>
    public Vowel Scaled(float k) => new(F1 * k, F2 * k, F3 * k);

    public static Vowel Lerp(Vowel a, Vowel b, float t) =>
        new(a.F1 + (b.F1 - a.F1) * t, a.F2 + (b.F2 - a.F2) * t, a.F3 + (b.F3 - a.F3) * t);
}
