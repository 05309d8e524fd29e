namespace BlockLure.Engine.Audio;

/// <summary>
/// A sound as PCM floats in -1..1, mono or interleaved stereo. The samples may be given as they are or
/// as a way to make them: then they are made on first use (any thread; once), so a clip can be handed
/// around long before anything has to hear it.
/// </summary>
public sealed class AudioClip
{
    private readonly Lazy<float[]> _samples;

    public AudioClip(string name, float[] samples, int sampleRate = 44100, int channels = 1)
        : this(name, sampleRate, channels)
    {
        ArgumentNullException.ThrowIfNull(samples);
        Check(samples);
        _samples = new Lazy<float[]>(samples);
    }

    /// <summary>A clip whose samples are made by <paramref name="makeSamples"/> when first asked for.</summary>
    public AudioClip(string name, Func<float[]> makeSamples, int sampleRate = 44100, int channels = 1)
        : this(name, sampleRate, channels)
    {
        ArgumentNullException.ThrowIfNull(makeSamples);
        _samples = new Lazy<float[]>(() =>
        {
            var made = makeSamples() ?? throw new InvalidOperationException($"Clip '{Name}': no samples were made.");
            Check(made);
            if (_knownFrames >= 0 && made.Length / Channels != _knownFrames)
                throw new InvalidOperationException($"Clip '{Name}': {made.Length / Channels} frames were made, {_knownFrames} were promised.");
            return made;
        }, LazyThreadSafetyMode.ExecutionAndPublication);
    }

    /// <summary>
    /// A clip made on first use whose length is known beforehand (<paramref name="frames"/>), so a
    /// silent output can play it to its end without it ever being made.
    /// </summary>
    public static AudioClip OfLength(string name, Func<float[]> makeSamples, int frames, int sampleRate, int channels = 1)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(frames);
        return new AudioClip(name, makeSamples, sampleRate, channels) { _knownFrames = frames };
    }

    private int _knownFrames = -1;

    private AudioClip(string name, int sampleRate, int channels)
    {
        ArgumentNullException.ThrowIfNull(name);
        if (sampleRate <= 0) throw new ArgumentOutOfRangeException(nameof(sampleRate), sampleRate, "The sample rate must be positive.");
        if (channels is not (1 or 2)) throw new ArgumentOutOfRangeException(nameof(channels), channels, "Clips are mono or stereo.");
        Name = name;
        SampleRate = sampleRate;
        Channels = channels;
        _samples = null!;
    }

    public string Name { get; }
    /// <summary>The samples; made now when they were not yet.</summary>
    public float[] Samples => _samples.Value;
    /// <summary>Whether the samples exist already (asking for them then costs nothing).</summary>
    public bool IsLoaded => _samples.IsValueCreated;
    public int SampleRate { get; }
    public int Channels { get; }
    /// <summary>Sample frames (one value per channel each).</summary>
    public int Frames => _knownFrames >= 0 ? _knownFrames : Samples.Length / Channels;
    /// <summary>Duration in seconds at pitch 1.</summary>
    public float Length => (float)((double)Frames / SampleRate);

    private void Check(float[] samples)
    {
        if (samples.Length % Channels != 0) throw new ArgumentException($"Clip '{Name}': {samples.Length} samples do not split into {Channels} channels.", nameof(samples));
    }

    public override string ToString() => IsLoaded ? $"{Name} ({Length:0.###} s)" : $"{Name} (not made yet)";
}
