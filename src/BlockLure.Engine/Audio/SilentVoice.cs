namespace BlockLure.Engine.Audio;

/// <summary>What the silent output knows about one voice it was asked to play.</summary>
public sealed class SilentVoice
{
    internal SilentVoice(int handle, AudioClip clip, bool loop, float volume, float pitch, float startAt)
    {
        Handle = handle;
        Clip = clip;
        Loop = loop;
        Volume = volume;
        Pitch = pitch;
        StartAt = startAt;
    }

    public int Handle { get; }
    public AudioClip Clip { get; }
    public bool Loop { get; }
    public float StartAt { get; }
    public float Volume { get; internal set; }
    public float Pitch { get; internal set; }
    public bool Paused { get; internal set; }
}
