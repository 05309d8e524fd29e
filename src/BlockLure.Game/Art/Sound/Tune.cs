namespace BlockLure.Game.Art.Sound;

/// <summary>
/// A small note sequencer. Parts are written as text: "C5:1 E5:.5 r:.5 C4+E4+G4:2" (note or chord,
/// colon, length in beats; the length carries over to the next token when left out; "r" rests).
/// Drum rows are step strings, "x" a hit, "o" a soft hit, anything else nothing.
/// A looping tune is exactly <see cref="Beats"/> long; notes still ringing at the end carry on
/// from the start, so the repeat is seamless and nothing drops out before the seam.
/// </summary>
public sealed class Tune
{
    private readonly List<Tone> _tones = new();

    public Tune(float bpm, float beats, bool loop)
    {
        Bpm = bpm;
        Beats = beats;
        Loop = loop;
    }

    public float Bpm { get; }
    public float Beats { get; }
    public bool Loop { get; }
    public float SecondsPerBeat => 60f / Bpm;
    public float LengthSeconds => Beats * SecondsPerBeat;

    /// <summary>Adds a part; it is written out <paramref name="repeat"/> times one after the other.</summary>
    public Tune Part(Instrument ins, string notes, float startBeat = 0f, int repeat = 1, float transpose = 0f)
    {
        float beat = startBeat;
        for (int r = 0; r < repeat; r++) beat = Write(ins, notes, beat, transpose);
        return this;
    }

    /// <summary>Adds a drum row that repeats until the tune ends.</summary>
    public Tune DrumRow(Func<float, float, float, IEnumerable<Tone>> hit, string steps, int stepsPerBeat = 4, float startBeat = 0f, float endBeat = -1f)
    {
        if (steps.Length == 0) return this;
        if (endBeat < 0) endBeat = Beats;
        float stepBeats = 1f / stepsPerBeat;
        int i = 0;
        for (float beat = startBeat; beat < endBeat - 1e-4f; beat += stepBeats, i++)
        {
            char c = steps[i % steps.Length];
            if (c != 'x' && c != 'o') continue;
            float at = beat * SecondsPerBeat;
            foreach (var t in hit(at, c == 'x' ? 1f : 0.5f, 10f)) _tones.Add(t);
        }
        return this;
    }

    /// <summary>Adds any tone at a beat (sweeps, risers).</summary>
    public Tune Extra(Tone t)
    {
        _tones.Add(t);
        return this;
    }

    public SoundBuffer Render(float peak = 0.8f)
    {
        // A one-shot ends where its last note dies away, not at the last written beat.
        float end = 0;
        if (Loop) end = LengthSeconds;
        else foreach (var t in _tones) end = MathF.Max(end, t.End);
        var buffer = new SoundBuffer(end + (Loop ? 0f : 0.01f), wraps: Loop);
        // A tune plays the same note, chord and drum hit over and over: each sounds the same
        // wherever it starts, so one heard more than once is synthesized once and copied in.
        var count = new Dictionary<Tone, int>();
        foreach (var t in _tones)
        {
            var alone = t with { Start = 0 };
            count[alone] = count.GetValueOrDefault(alone) + 1;
        }
        var made = new Dictionary<Tone, float[]>();
        var data = buffer.Data;
        foreach (var t in _tones)
        {
            var alone = t with { Start = 0 };
            if (count[alone] == 1)
            {
                buffer.Add(t);
                continue;
            }
            if (!made.TryGetValue(alone, out var samples))
            {
                samples = new SoundBuffer(alone.Duration).Add(alone).Data;
                made[alone] = samples;
            }
            int at = (int)MathF.Round(t.Start * SoundBuffer.DefaultSampleRate);
            for (int i = 0; i < samples.Length; i++, at++)
            {
                if (at >= data.Length)
                {
                    if (!Loop) break;
                    at -= data.Length;
                }
                data[at] += samples[i];
            }
        }
        buffer.Normalize(peak);
        return Loop ? buffer : buffer.FadeEdges();
    }

    private float Write(Instrument ins, string notes, float beat, float transpose)
    {
        float length = 1f;
        float spb = SecondsPerBeat;
        foreach (var raw in notes.Split(' ', StringSplitOptions.RemoveEmptyEntries))
        {
            var token = raw.AsSpan();
            int colon = token.IndexOf(':');
            if (colon >= 0)
            {
                length = float.Parse(token[(colon + 1)..], System.Globalization.CultureInfo.InvariantCulture);
                token = token[..colon];
            }
            if (!(token.Length == 1 && token[0] == 'r'))
            {
                float start = beat * spb;
                float gate = length * spb * ins.Gate;
                if (gate > 0.005f)
                {
                    foreach (var range in new ChordSplitter(token))
                    {
                        float hz = Pitch.Hz(Pitch.Midi(token[range]) + (int)transpose);
                        var tone = ins.Note(hz, start, gate);
                        _tones.Add(tone);
                        if (ins.Detune != 0) _tones.Add(ins.Double(tone));
                    }
                }
            }
            beat += length;
        }
        return beat;
    }

    /// <summary>Walks the '+'-joined notes of a chord token.</summary>
    private ref struct ChordSplitter
    {
        private readonly ReadOnlySpan<char> _token;
        private int _pos;

        public ChordSplitter(ReadOnlySpan<char> token) { _token = token; _pos = 0; Current = default; }

        public Range Current { get; private set; }
        public ChordSplitter GetEnumerator() => this;

        public bool MoveNext()
        {
            if (_pos > _token.Length) return false;
            int plus = _token[_pos..].IndexOf('+');
            int end = plus < 0 ? _token.Length : _pos + plus;
            Current = _pos..end;
            _pos = end + 1;
            return true;
        }
    }
}
