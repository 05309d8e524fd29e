namespace BlockLure.Game.Art.Sound;

/// <summary>Shapes an oscillator can make.</summary>
public enum Waveform
{
    Sine,
    /// <summary>Pulse wave; its duty cycle is set on the tone.</summary>
    Square,
    Saw,
    Triangle,
    /// <summary>White noise, or stepped noise when the tone has a frequency.</summary>
    Noise,
}
