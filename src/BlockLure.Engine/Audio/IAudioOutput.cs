namespace BlockLure.Engine.Audio;

/// <summary>Where sound goes: the desktop speaker, or nowhere.</summary>
public interface IAudioOutput
{
}
