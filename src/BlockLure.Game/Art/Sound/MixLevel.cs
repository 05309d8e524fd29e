namespace BlockLure.Game.Art.Sound;

/// <summary>
/// How loud each kind of clip is made, in dB of full scale as <see cref="SoundBuffer.Loudness"/>
/// measures it. The music sits under the effects so a hit or a voice is heard over it; tunes that
/// play on top of the round music are softer still; the small sounds that come many times a
/// round and the loops that go on for a while are kept low so they never nag.
/// </summary>
public static class MixLevel
{
    /// <summary>The looping tunes of the start screen and the rounds.</summary>
    public const float Music = -17f;
    /// <summary>Tunes that take the music's place for a moment: fanfare, sad jingle, skill run.</summary>
    public const float Jingle = -15f;
    /// <summary>A tune that plays on top of the round music (fire power).</summary>
    public const float OverMusic = -20f;
    /// <summary>Hits, drops, zaps, voices.</summary>
    public const float Effect = -12f;
    /// <summary>The heaviest moments: the hammer, the boss.</summary>
    public const float Big = -11f;
    /// <summary>Effects held for a second or more: the tank, the pencil charge, lightning, humming.</summary>
    public const float Long = -14f;
    /// <summary>Effects that repeat until stopped: the car, the gift shake, the low-energy beeps, the clock.</summary>
    public const float Loop = -17f;
    /// <summary>Small sounds heard many times: clicks, peas, diamonds.</summary>
    public const float Small = -16f;
    /// <summary>
    /// What each of two clips that always start together gives up (a result tune and the voice
    /// over it), so their sum stays under full scale.
    /// </summary>
    public const float Together = 2.5f;
}
