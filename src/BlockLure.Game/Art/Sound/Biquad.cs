/*
 * Filters sound one sample at a time: Set turns a cutoff and a q into coefficients, and Process
 * applies them to the input and the last two inputs and outputs. Set must come first, since a new
 * struct gives only silence.
 */
namespace BlockLure.Game.Art.Sound;

/// <summary>Two-pole filter (the usual cookbook forms); coefficients can be changed while running for sweeps.</summary>
public struct Biquad
{
    private float _b0, _b1, _b2, _a1, _a2;
    private float _x1, _x2, _y1, _y2;

    public void Set(FilterKind kind, float cutoff, float q, int sampleRate)
    {
        if (kind == FilterKind.None) { _b0 = 1; _b1 = _b2 = _a1 = _a2 = 0; return; }
        // Keeps the cutoff below half the sample rate, at most 21609 for 44100, so alpha stays
        // positive and the filter stable.
        float nyquist = sampleRate * 0.49f;
        if (cutoff < 10f) cutoff = 10f;
        if (cutoff > nyquist) cutoff = nyquist;
        if (q < 0.1f) q = 0.1f;
        float w = 2f * MathF.PI * cutoff / sampleRate;
        float cos = MathF.Cos(w), alpha = MathF.Sin(w) / (2f * q);
        float b0, b1, b2;
        switch (kind)
        {
            case FilterKind.LowPass: b0 = (1 - cos) / 2; b1 = 1 - cos; b2 = b0; break;
            case FilterKind.HighPass: b0 = (1 + cos) / 2; b1 = -(1 + cos); b2 = b0; break;
            default: b0 = alpha; b1 = 0; b2 = -alpha; break;
        }
        float a0 = 1 + alpha;
        _b0 = b0 / a0; _b1 = b1 / a0; _b2 = b2 / a0;
        _a1 = -2 * cos / a0; _a2 = (1 - alpha) / a0;
    }

    public float Process(float x)
    {
        float y = _b0 * x + _b1 * _x1 + _b2 * _x2 - _a1 * _y1 - _a2 * _y2;
        _x2 = _x1; _x1 = x;
        _y2 = _y1; _y1 = y;
        return y;
    }
}
