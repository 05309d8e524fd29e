using BlockLure.Engine.Core;

namespace BlockLure.Engine.Audio;

/// <summary>Owns the audio output and tells listeners about every clip that starts.</summary>
public sealed class AudioSystem
{
    public AudioSystem(IAudioOutput output) { Output = output; }

    public IAudioOutput Output { get; }

    /// <summary>Raised once per clip started (played or one-shot), muted or not.</summary>
    public event Action<AudioClip, AudioSource>? Played;

    /// <summary>Clips started since the world began.</summary>
    public long PlayedCount { get; private set; }

    /// <summary>Starts a voice, surviving an output that fails: the failure is logged and the voice is 0.</summary>
    internal int StartVoice(GameWorld world, AudioClip clip, bool loop, float volume, float pitch, float startAt)
    {
        try
        {
            // A clip not yet made is made here, on the game's thread, never by the output mid-mix;
            // an output that plays nothing leaves it unmade.
            if (Output.Plays) _ = clip.Samples;
            return Output.Start(clip, loop, volume, pitch, startAt);
        }
        catch (Exception e)
        {
            world.Log($"warning: audio output failed to start '{clip.Name}': {e.Message}");
            return 0;
        }
    }

    internal void NoteStarted(AudioSource source, AudioClip clip)
    {
        PlayedCount++;
        var trace = source.World.Trace;
        if (trace.Enabled) trace.Write("audio", "clip", clip.Name, "source", source.GameObject.Name);
        Played?.Invoke(clip, source);
    }

    /// <summary>Runs an output call on a live voice, logging (not throwing) a failure.</summary>
    internal void Safely(GameWorld world, AudioCall call, int voice, float value = 0)
    {
        if (voice == 0) return;
        try
        {
            switch (call)
            {
                case AudioCall.Stop: Output.Stop(voice); break;
                case AudioCall.Pause: Output.Pause(voice); break;
                case AudioCall.Resume: Output.Resume(voice); break;
                case AudioCall.Volume: Output.SetVolume(voice, value); break;
                case AudioCall.Pitch: Output.SetPitch(voice, value); break;
            }
        }
        catch (Exception e)
        {
            world.Log($"warning: audio output failed to {call} a voice: {e.Message}");
        }
    }

    internal enum AudioCall { Stop, Pause, Resume, Volume, Pitch }
}
