/*
 * Builds the world that the audio tests run in and steps it by fixed frames. Frames drives the
 * host, Seconds turns a time into whole frames, and the world's log lines collect in Logs.
 */
using BlockLure.Engine.Audio;
using BlockLure.Engine.Core;
using BlockLure.Engine.Hosting;

namespace BlockLure.Engine.Tests.Audio;

/// <summary>A world with a silent output, an in-memory trace and one audio source.</summary>
internal sealed class AudioRig
{
    public const float Step = 1f / 45f;

    public AudioRig(IAudioOutput? output = null)
    {
        Output = output ?? new SilentAudioOutput();
        World = new GameWorld(new WorldOptions { AudioOutput = Output, Trace = TraceLog.InMemory(), Log = Logs.Add });
        Host = new GameHost(World);
        Owner = World.CreateObject("speaker");
        Source = Owner.AddComponent<AudioSource>();
    }

    public IAudioOutput Output { get; }
    /// <summary>
    /// Valid only while the rig was built with the silent output; with another output the cast
    /// throws.
    /// </summary>
    public SilentAudioOutput Silent => (SilentAudioOutput)Output;
    public GameWorld World { get; }
    public GameHost Host { get; }
    public GameObject Owner { get; }
    public AudioSource Source { get; }
    public List<string> Logs { get; } = new();

    /// <summary>A silent clip of the given length.</summary>
    public static AudioClip Clip(string name, float seconds, int rate = 1000, int channels = 1) =>
        new(name, new float[(int)MathF.Round(seconds * rate) * channels], rate, channels);

    public void Frames(int n = 1)
    {
        for (int i = 0; i < n; i++) Host.RunFrame(Step);
    }

    /// <summary>
    /// Rounded to whole frames of 1/45 s, so 0.25 s runs 11 frames, about 0.244 s. Tests leave at
    /// least that much room around an end.
    /// </summary>
    public void Seconds(float s) => Frames((int)MathF.Round(s / Step));
}
