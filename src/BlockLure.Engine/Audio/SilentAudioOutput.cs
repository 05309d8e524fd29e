namespace BlockLure.Engine.Audio;

/// <summary>Output for tests and headless runs: accepts everything, plays nothing.</summary>
public sealed class SilentAudioOutput : IAudioOutput
{
}
