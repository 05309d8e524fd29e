namespace BlockLure.Engine.Audio;

/// <summary>
/// Where sound goes: the desktop speaker, or nowhere. Works on voices: each start returns a handle
/// the other calls use. Handles of voices that already ended, or 0, are ignored.
/// </summary>
public interface IAudioOutput
{
    /// <summary>Whether started clips are heard; an output that plays nothing never needs their samples.</summary>
    bool Plays => true;

    /// <summary>Starts a voice; returns its handle (above 0), or 0 when it could not start.</summary>
    /// <param name="startAt">Seconds into the clip to begin at.</param>
    int Start(AudioClip clip, bool loop, float volume, float pitch, float startAt = 0);
    void Stop(int voice);
    void Pause(int voice);
    void Resume(int voice);
    void SetVolume(int voice, float volume);
    /// <summary>Playback speed factor (1 = as recorded).</summary>
    void SetPitch(int voice, float pitch);
}
