using BlockLure.Engine.Audio;
using Microsoft.Xna.Framework.Audio;

namespace BlockLure.Desktop.Audio;

/// <summary>
/// Plays voices on the sound device through the window library. Each clip becomes one sound
/// buffer on first use; each voice is an instance of it. Without a sound device the game runs
/// silent after one warning; any later device failure is logged once and also turns it silent.
/// </summary>
public sealed class DesktopAudioOutput : IAudioOutput, IDisposable
{
    private readonly Action<string> _warn;
    private readonly Dictionary<AudioClip, SoundEffect> _effects = new();
    private readonly Dictionary<int, Voice> _voices = new();
    private readonly List<int> _finished = new();
    private int _nextHandle = 1;
    private bool _silent;
    private bool _warnedLimit;

    private DesktopAudioOutput(Action<string> warn) { _warn = warn; }

    /// <summary>The device output, or a silent one (after one warning) when no sound device answers.</summary>
    public static IAudioOutput Create(Action<string> warn)
    {
        try
        {
            using (NativeStderr.Muted()) SoundEffect.Initialize();
            return new DesktopAudioOutput(warn);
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

    /// <summary>Voices still held (playing, paused or not yet swept).</summary>
    public int VoiceCount => _voices.Count;

    public int Start(AudioClip clip, bool loop, float volume, float pitch, float startAt = 0)
    {
        if (_silent) return 0;
        SweepFinished();
        try
        {
            SoundEffect effect;
            SoundEffect? owned = null;
            int skip = startAt > 0 ? (int)(startAt * clip.SampleRate) * clip.Channels : 0;
            if (skip > 0 && !loop && skip < clip.Samples.Length)
            {
                // A start part-way in: a buffer of the rest of the clip, freed with the voice.
                owned = Make(clip, skip);
                effect = owned;
            }
            else effect = EffectOf(clip);

            var instance = effect.CreateInstance();
            instance.IsLooped = loop;
            instance.Volume = Volume(volume);
            instance.Pitch = Octaves(pitch);
            instance.Play();
            int handle = _nextHandle++;
            if (_nextHandle <= 0) _nextHandle = 1;
            _voices[handle] = new Voice(instance, owned);
            return handle;
        }
        catch (InstancePlayLimitException)
        {
            if (!_warnedLimit) { _warnedLimit = true; _warn("warning: too many sounds at once; some are skipped"); }
            return 0;
        }
        catch (Exception e)
        {
            GoSilent(e);
            return 0;
        }
    }

    public void Stop(int voice)
    {
        if (!_voices.Remove(voice, out var v)) return;
        Guard(v, static x => x.Instance.Stop());
        v.Dispose();
    }

    public void Pause(int voice)
    {
        if (_voices.TryGetValue(voice, out var v)) Guard(v, static x => { if (x.Instance.State == SoundState.Playing) x.Instance.Pause(); });
    }

    public void Resume(int voice)
    {
        if (_voices.TryGetValue(voice, out var v)) Guard(v, static x => { if (x.Instance.State == SoundState.Paused) x.Instance.Resume(); });
    }

    public void SetVolume(int voice, float volume)
    {
        if (_voices.TryGetValue(voice, out var v))
        {
            try { v.Instance.Volume = Volume(volume); } catch (Exception e) { GoSilent(e); }
        }
    }

    public void SetPitch(int voice, float pitch)
    {
        if (_voices.TryGetValue(voice, out var v))
        {
            try { v.Instance.Pitch = Octaves(pitch); } catch (Exception e) { GoSilent(e); }
        }
    }

    public void Dispose()
    {
        foreach (var v in _voices.Values)
        {
            try { v.Instance.Stop(); } catch (Exception) { /* closing anyway */ }
            v.Dispose();
        }
        _voices.Clear();
        foreach (var e in _effects.Values) e.Dispose();
        _effects.Clear();
    }

    private SoundEffect EffectOf(AudioClip clip)
    {
        if (!_effects.TryGetValue(clip, out var effect))
        {
            effect = Make(clip, 0);
            _effects[clip] = effect;
        }
        return effect;
    }

    private static SoundEffect Make(AudioClip clip, int firstSample)
    {
        var pcm = PcmConverter.ToPcm16(clip.Samples, firstSample);
        var channels = clip.Channels == 2 ? AudioChannels.Stereo : AudioChannels.Mono;
        // The device refuses empty buffers: an empty clip becomes one silent frame.
        if (pcm.Length == 0) pcm = new byte[2 * clip.Channels];
        return new SoundEffect(pcm, clip.SampleRate, channels) { Name = clip.Name };
    }

    /// <summary>Frees voices that ended by themselves; runs when a new one starts.</summary>
    private void SweepFinished()
    {
        _finished.Clear();
        foreach (var (handle, v) in _voices)
        {
            try { if (v.Instance.State == SoundState.Stopped) _finished.Add(handle); }
            catch (ObjectDisposedException) { _finished.Add(handle); }
        }
        foreach (var h in _finished)
            if (_voices.Remove(h, out var v)) v.Dispose();
    }

    private void Guard(Voice v, Action<Voice> call)
    {
        try { call(v); }
        catch (Exception e) { GoSilent(e); }
    }

    private void GoSilent(Exception e)
    {
        if (_silent) return;
        _silent = true;
        _warn($"warning: the sound device failed ({Reason(e)}); the game goes on silent");
    }

    private static string Reason(Exception e) => e.InnerException is { } inner ? $"{e.Message} {inner.Message}".Trim() : e.Message;

    private static float Volume(float v) => float.IsNaN(v) ? 0 : System.Math.Clamp(v, 0f, 1f);

    /// <summary>Speed factor to the device's pitch in octaves (-1..1).</summary>
    private static float Octaves(float pitch) => pitch <= 0.5f ? -1f : pitch >= 2f ? 1f : MathF.Log2(pitch);

    private sealed class Voice : IDisposable
    {
        public Voice(SoundEffectInstance instance, SoundEffect? owned)
        {
            Instance = instance;
            Owned = owned;
        }

        public SoundEffectInstance Instance { get; }
        public SoundEffect? Owned { get; }

        public void Dispose()
        {
            try { Instance.Dispose(); } catch (Exception) { /* already gone with the device */ }
            Owned?.Dispose();
        }
    }
}
