namespace BlockLure.Engine.Audio;

/// <summary>
/// Mixes voices into one stereo stream and keeps the sum under full scale with a look-ahead
/// limiter: however many sounds pile up, the output is turned down smoothly (about 1 ms to dip,
/// 50 ms to recover) instead of clipping. Voices are handled as <see cref="IAudioOutput"/> hands
/// them out; a stopped voice fades over a few milliseconds so it never ends on a click, and one
/// that starts mid-sound fades in the same way.
/// Not thread-safe: mix and control from one thread.
/// </summary>
public sealed class MixBus
{
    public const int Channels = 2;

    /// <summary>Highest sample the bus lets out.</summary>
    public const float Ceiling = 0.98f;

    private const float FadeSeconds = 0.004f;

    /// <summary>A mono voice goes to both sides a little softer, so it sounds as loud as from one speaker in the middle.</summary>
    public const float CentrePan = 0.70710677f;

    private readonly Dictionary<int, Voice> _voices = new();
    private readonly List<int> _done = new();
    private readonly int _maxVoices;
    private int _nextHandle = 1;

    // The limiter: a delay line as long as the look-ahead, the gains each frame needs, and the
    // gain envelope whose running mean is applied.
    private readonly int _look;
    private readonly float[] _delayL, _delayR, _need, _envelope;
    private readonly float _recover;
    private int _at, _envelopeAt;
    private float _gain = 1f;
    private double _envelopeSum;

    public MixBus(int sampleRate = 44100, int maxVoices = 64, float attackSeconds = 0.001f, float releaseSeconds = 0.05f)
    {
        if (sampleRate <= 0) throw new ArgumentOutOfRangeException(nameof(sampleRate));
        SampleRate = sampleRate;
        _maxVoices = maxVoices;
        _look = System.Math.Max(1, (int)(attackSeconds * sampleRate));
        // A frame leaves once the look-ahead frames after it are in: rings of look + 1.
        _delayL = new float[_look + 1];
        _delayR = new float[_look + 1];
        _need = new float[_look + 1];
        _envelope = new float[_look];
        Array.Fill(_need, 1f);
        Array.Fill(_envelope, 1f);
        _envelopeSum = _look;
        _recover = 1f - MathF.Exp(-1f / (releaseSeconds * sampleRate));
    }

    public int SampleRate { get; }

    /// <summary>Frames the limiter holds back to see peaks coming.</summary>
    public int Latency => _look;

    /// <summary>Voices still sounding (or fading out).</summary>
    public int VoiceCount => _voices.Count;

    /// <summary>The limiter's gain on the last frame mixed (1 when nothing needed turning down).</summary>
    public float Gain { get; private set; } = 1f;

    public int Start(AudioClip clip, bool loop, float volume, float pitch, float startAt = 0)
    {
        if (_voices.Count >= _maxVoices) return 0;
        double at = System.Math.Max(0, startAt) * clip.SampleRate;
        if (loop && clip.Frames > 0) at %= clip.Frames;
        else if (at >= clip.Frames) return 0;
        int handle = _nextHandle++;
        if (_nextHandle <= 0) _nextHandle = 1;
        var voice = new Voice(clip, loop, Level(volume), Speed(pitch), at);
        // A voice that starts mid-sound (a loop joined part-way, or one whose seam rings on)
        // fades in over a few milliseconds instead of jumping in with a click.
        int first = (int)at * clip.Channels;
        if (clip.Samples.Length > 0 && MathF.Abs(clip.Samples[System.Math.Min(first, clip.Samples.Length - 1)]) > 0.001f) voice.Fade = 0;
        _voices[handle] = voice;
        return handle;
    }

    public bool IsLive(int voice) => _voices.ContainsKey(voice);

    /// <summary>Fades the voice out over a few milliseconds and lets it go.</summary>
    public void Stop(int voice)
    {
        if (_voices.TryGetValue(voice, out var v) && !v.Stopping)
        {
            v.Stopping = true;
            v.Paused = false;
        }
    }

    public void Pause(int voice)
    {
        if (_voices.TryGetValue(voice, out var v)) v.Paused = true;
    }

    public void Resume(int voice)
    {
        if (_voices.TryGetValue(voice, out var v)) v.Paused = false;
    }

    public void SetVolume(int voice, float volume)
    {
        if (_voices.TryGetValue(voice, out var v)) v.Volume = Level(volume);
    }

    public void SetPitch(int voice, float pitch)
    {
        if (_voices.TryGetValue(voice, out var v)) v.Pitch = Speed(pitch);
    }

    /// <summary>Fills <paramref name="output"/> (interleaved stereo) with the next frames of the mix.</summary>
    public void Mix(Span<float> output)
    {
        output.Clear();
        int frames = output.Length / Channels;
        foreach (var (handle, v) in _voices)
            if (MixVoice(v, output, frames)) _done.Add(handle);
        foreach (var h in _done) _voices.Remove(h);
        _done.Clear();
        Limit(output, frames);
    }

    /// <summary>Adds one voice; true when it has ended.</summary>
    private bool MixVoice(Voice v, Span<float> output, int frames)
    {
        if (v.Paused) return false;
        var clip = v.Clip;
        var s = clip.Samples;
        int length = clip.Frames;
        if (length == 0) return true;
        double step = v.Pitch * clip.SampleRate / SampleRate;
        // Volume changes glide over the block instead of stepping.
        float from = v.Applied, to = v.Volume, fadeStep = 1f / (FadeSeconds * SampleRate);
        for (int f = 0; f < frames; f++)
        {
            if (v.Stopping)
            {
                v.Fade -= fadeStep;
                if (v.Fade <= 0) return true;
            }
            else if (v.Fade < 1f) v.Fade = MathF.Min(1f, v.Fade + fadeStep);
            int i = (int)v.Position;
            float frac = (float)(v.Position - i);
            int next = i + 1;
            if (next >= length) next = v.Loop ? 0 : i;
            float k = (from + (to - from) * (f + 1) / frames) * v.Fade;
            if (clip.Channels == 1)
            {
                float x = (s[i] + (s[next] - s[i]) * frac) * k * CentrePan;
                output[2 * f] += x;
                output[2 * f + 1] += x;
            }
            else
            {
                output[2 * f] += (s[2 * i] + (s[2 * next] - s[2 * i]) * frac) * k;
                output[2 * f + 1] += (s[2 * i + 1] + (s[2 * next + 1] - s[2 * i + 1]) * frac) * k;
            }
            v.Position += step;
            if (v.Position >= length)
            {
                if (!v.Loop) { v.Applied = to; return true; }
                v.Position %= length;
            }
        }
        v.Applied = to;
        return false;
    }

    /// <summary>
    /// Each frame leaves the delay line <see cref="Latency"/> frames after it came in, by then
    /// turned down to what the loudest frame in between needs: the gain dips at once and
    /// recovers slowly, and its running mean over the look-ahead makes the dip a ramp that still
    /// arrives in time.
    /// </summary>
    private void Limit(Span<float> output, int frames)
    {
        for (int f = 0; f < frames; f++)
        {
            float l = output[2 * f], r = output[2 * f + 1];
            if (float.IsNaN(l)) l = 0;
            if (float.IsNaN(r)) r = 0;
            float peak = MathF.Max(MathF.Abs(l), MathF.Abs(r));
            _need[_at] = peak > Ceiling ? Ceiling / peak : 1f;
            float least = 1f;
            foreach (var n in _need) least = MathF.Min(least, n);
            _gain += (1f - _gain) * _recover;
            if (least < _gain) _gain = least;
            _envelopeSum += _gain - _envelope[_envelopeAt];
            _envelope[_envelopeAt] = _gain;
            _envelopeAt = (_envelopeAt + 1) % _look;
            float g = (float)System.Math.Min(1.0, _envelopeSum / _look);

            _delayL[_at] = l;
            _delayR[_at] = r;
            _at = (_at + 1) % _need.Length;
            // The oldest frame in the line: its need and the look-ahead's are all in the window.
            float outL = _delayL[_at] * g, outR = _delayR[_at] * g;
            output[2 * f] = System.Math.Clamp(outL, -Ceiling, Ceiling);
            output[2 * f + 1] = System.Math.Clamp(outR, -Ceiling, Ceiling);
            Gain = g;
        }
    }

    private static float Level(float v) => float.IsNaN(v) ? 0 : System.Math.Clamp(v, 0f, 1f);

    private static float Speed(float p) => float.IsNaN(p) ? 1 : System.Math.Clamp(p, 0.01f, 3f);

    private sealed class Voice
    {
        public Voice(AudioClip clip, bool loop, float volume, float pitch, double position)
        {
            Clip = clip;
            Loop = loop;
            Volume = Applied = volume;
            Pitch = pitch;
            Position = position;
        }

        public AudioClip Clip { get; }
        public bool Loop { get; }
        public float Volume;
        public float Applied;
        public float Pitch;
        public double Position;
        public bool Paused;
        public bool Stopping;
        public float Fade = 1f;
    }
}
