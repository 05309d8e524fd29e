using BlockLure.Engine.Audio;
using Microsoft.Xna.Framework.Audio;

namespace BlockLure.Desktop.Audio;

/// <summary>
/// Plays voices on the sound device through the window library: every voice is mixed by a
/// <see cref="MixBus"/>, whose limiter keeps the sum under full scale however many sounds pile
/// up, into one stream queued a few blocks ahead. Without a sound device the game runs silent
/// after one warning; any later device failure is logged once and also turns it silent.
/// </summary>
public sealed class DesktopAudioOutput : IAudioOutput, IDisposable
{
    private const int Rate = 44100;
    private const int MaxVoices = 64;
    // About one frame of sound a block. The queue is kept long enough to outlast the slowest
    // recent frames twice over (the blocks are only topped up once a frame), and no longer, as
    // everything queued is heard that much later.
    private const int BlockFrames = 735;
    private const int FewestBlocks = 4;
    private const int MostBlocks = 16;
    private const double BlockSeconds = (double)BlockFrames / Rate;

    private readonly Action<string> _warn;
    private readonly MixBus _bus = new(Rate, MaxVoices);
    private readonly DynamicSoundEffectInstance _device;
    private readonly float[] _mix = new float[BlockFrames * MixBus.Channels];
    private readonly byte[] _pcm = new byte[BlockFrames * MixBus.Channels * 2];
    private long _lastFill;
    private double _slowestFrame;
    private bool _silent;
    private bool _warnedLimit;

    private DesktopAudioOutput(Action<string> warn, DynamicSoundEffectInstance device)
    {
        _warn = warn;
        _device = device;
        // Raised from the window library's update, on the game's own thread.
        _device.BufferNeeded += (_, _) => Fill();
        Fill();
        _device.Play();
    }

    /// <summary>The device output, or a silent one (after one warning) when no sound device answers.</summary>
    public static IAudioOutput Create(Action<string> warn)
    {
        try
        {
            DynamicSoundEffectInstance device;
            using (NativeStderr.Muted())
            {
                SoundEffect.Initialize();
                device = new DynamicSoundEffectInstance(Rate, AudioChannels.Stereo);
            }
            return new DesktopAudioOutput(warn, device);
        }
        catch (NoAudioHardwareException)
        {
            warn("warning: no sound device found; the game runs silent");
            return new SilentAudioOutput();
        }
        catch (Exception e) when (e is DllNotFoundException or TypeInitializationException or InvalidOperationException)
        {
            warn($"warning: the sound library could not start ({Reason(e)}); the game runs silent");
            return new SilentAudioOutput();
        }
    }

    /// <summary>Voices still held (playing, paused or fading out).</summary>
    public int VoiceCount => _bus.VoiceCount;

    public int Start(AudioClip clip, bool loop, float volume, float pitch, float startAt = 0)
    {
        if (_silent) return 0;
        if (_bus.VoiceCount >= MaxVoices)
        {
            if (!_warnedLimit) { _warnedLimit = true; _warn("warning: too many sounds at once; some are skipped"); }
            return 0;
        }
        return _bus.Start(clip, loop, volume, pitch, startAt);
    }

    public void Stop(int voice) => _bus.Stop(voice);
    public void Pause(int voice) => _bus.Pause(voice);
    public void Resume(int voice) => _bus.Resume(voice);
    public void SetVolume(int voice, float volume) => _bus.SetVolume(voice, volume);
    public void SetPitch(int voice, float pitch) => _bus.SetPitch(voice, pitch);

    public void Dispose()
    {
        try
        {
            _device.Stop();
            _device.Dispose();
        }
        catch (Exception) { /* closing anyway */ }
    }

    /// <summary>Mixes blocks until a few are queued on the device.</summary>
    private void Fill()
    {
        if (_silent) return;
        long now = System.Diagnostics.Stopwatch.GetTimestamp();
        double gap = _lastFill == 0 ? 0 : (double)(now - _lastFill) / System.Diagnostics.Stopwatch.Frequency;
        _lastFill = now;
        // A stall of half a second (a scene load) is beyond any queue: not worth the delay after.
        if (gap < 0.5) _slowestFrame = System.Math.Max(gap, _slowestFrame * 0.99);
        int want = System.Math.Clamp((int)System.Math.Ceiling(2 * _slowestFrame / BlockSeconds) + 1, FewestBlocks, MostBlocks);
        try
        {
            while (_device.PendingBufferCount < want)
            {
                _bus.Mix(_mix);
                PcmConverter.ToPcm16(_mix, _pcm);
                _device.SubmitBuffer(_pcm);
            }
        }
        catch (Exception e)
        {
            GoSilent(e);
        }
    }

    private void GoSilent(Exception e)
    {
        if (_silent) return;
        _silent = true;
        _warn($"warning: the sound device failed ({Reason(e)}); the game goes on silent");
    }

    private static string Reason(Exception e) => e.InnerException is { } inner ? $"{e.Message} {inner.Message}".Trim() : e.Message;
}
