namespace BlockLure.Engine.Audio;

/// <summary>
/// Output for tests and headless runs: accepts everything, plays nothing, and remembers what it
/// was asked (the names of started clips and the voices still live).
/// </summary>
public sealed class SilentAudioOutput : IAudioOutput
{
    /// <summary>Started names kept; older ones are dropped so long runs stay small.</summary>
    public const int MaxRecorded = 4096;

    private readonly Dictionary<int, SilentVoice> _voices = new();
    private readonly List<string> _started = new();
    private int _nextHandle = 1;

    /// <summary>Names of started clips, oldest first (the most recent <see cref="MaxRecorded"/>).</summary>
    public IReadOnlyList<string> Started => _started;

    /// <summary>Nothing is heard, so no clip needs making.</summary>
    public bool Plays => false;
    /// <summary>Every start ever asked for.</summary>
    public long StartCount { get; private set; }
    /// <summary>Voices started and not yet stopped.</summary>
    public int LiveVoiceCount => _voices.Count;

    public SilentVoice? GetVoice(int handle) => _voices.TryGetValue(handle, out var v) ? v : null;

    public bool IsLive(int handle) => _voices.ContainsKey(handle);

    public void ClearRecord() => _started.Clear();

    public int Start(AudioClip clip, bool loop, float volume, float pitch, float startAt = 0)
    {
        int handle = _nextHandle++;
        if (_nextHandle <= 0) _nextHandle = 1;
        _voices[handle] = new SilentVoice(handle, clip, loop, volume, pitch, startAt);
        if (_started.Count >= MaxRecorded) _started.RemoveRange(0, MaxRecorded / 2);
        _started.Add(clip.Name);
        StartCount++;
        return handle;
    }

    public void Stop(int voice) => _voices.Remove(voice);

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
        if (_voices.TryGetValue(voice, out var v)) v.Volume = volume;
    }

    public void SetPitch(int voice, float pitch)
    {
        if (_voices.TryGetValue(voice, out var v)) v.Pitch = pitch;
    }
}
