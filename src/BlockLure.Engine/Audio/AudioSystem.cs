namespace BlockLure.Engine.Audio;

/// <summary>Owns the audio output and the players created in the world.</summary>
public sealed class AudioSystem
{
    public AudioSystem(IAudioOutput output) { Output = output; }
    public IAudioOutput Output { get; }
}
