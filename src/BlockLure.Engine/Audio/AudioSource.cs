using BlockLure.Engine.Core;

namespace BlockLure.Engine.Audio;

/// <summary>
/// Plays clips through the world's audio output. Playback follows the unscaled clock, so slow
/// motion does not bend sounds; a one-shot (or a clip that does not loop) stops counting as
/// playing once its length has passed, time spent paused not included. Disabling or destroying
/// the source stops it.
/// </summary>
public sealed class AudioSource : Component
{
    private AudioClip? _clip;
    private float _volume = 1f;
    private float _pitch = 1f;
    private bool _mute;

    // The main clip.
    private bool _playing;
    private bool _playingLoop;
    private int _voice;
    private Playhead _head;

    private bool _paused;
    private bool _applicationPaused;
    private readonly List<OneShot> _oneShots = new();

    public AudioClip? Clip
    {
        get => _clip;
        set
        {
            if (ReferenceEquals(_clip, value)) return;
            if (_playing) StopMain();
            _clip = value;
        }
    }

    /// <summary>Whether <see cref="Play"/> loops; read when playing starts.</summary>
    public bool Loop { get; set; }

    /// <summary>Plays <see cref="Clip"/> when the component starts.</summary>
    public bool PlayOnAwake { get; set; }

    public float Volume
    {
        get => _volume;
        set
        {
            float v = float.IsNaN(value) ? 0 : System.Math.Clamp(value, 0f, 1f);
            if (v == _volume) return;
            _volume = v;
            ApplyVolumes();
        }
    }

    /// <summary>Playback speed factor, 0..3 (1 = as recorded); a higher pitch also ends the clip sooner.</summary>
    public float Pitch
    {
        get => _pitch;
        set
        {
            float p = float.IsNaN(value) ? 1 : System.Math.Clamp(value, 0f, 3f);
            if (p == _pitch) return;
            if (!HasSound) { _pitch = p; return; }
            Reanchor();
            _pitch = p;
            var audio = World.Audio;
            audio.Safely(World, AudioSystem.AudioCall.Pitch, _voice, p);
            foreach (var s in _oneShots) audio.Safely(World, AudioSystem.AudioCall.Pitch, s.Voice, p);
        }
    }

    public bool Mute
    {
        get => _mute;
        set
        {
            if (_mute == value) return;
            _mute = value;
            ApplyVolumes();
        }
    }

    /// <summary>True while the clip or a one-shot is sounding (not while paused).</summary>
    public bool IsPlaying
    {
        get
        {
            if (IsDestroyed || _paused) return false;
            double now = Now;
            if (MainSounding(now)) return true;
            foreach (var s in _oneShots)
                if (s.Head.At(now, Running, _pitch) < s.Clip.Length) return true;
            return false;
        }
    }

    /// <summary>True after <see cref="Pause"/> until <see cref="UnPause"/> or <see cref="Stop"/>.</summary>
    public bool IsPaused => _paused;

    /// <summary>Seconds into the clip (wrapped when looping). Setting it while playing jumps there.</summary>
    public new float Time
    {
        get
        {
            if (!_playing || _clip is null) return 0;
            double pos = _head.At(Now, Running, _pitch);
            double len = _clip.Length;
            if (len <= 0) return 0;
            if (_playingLoop) return (float)(pos % len);
            return (float)System.Math.Min(pos, len);
        }
        set
        {
            if (_clip is null) return;
            double pos = System.Math.Clamp(float.IsNaN(value) ? 0 : value, 0, _clip.Length);
            if (!_playing) return;
            World.Audio.Safely(World, AudioSystem.AudioCall.Stop, _voice);
            _head = Playhead.StartingAt(Now, pos);
            _voice = World.Audio.StartVoice(World, _clip, _playingLoop, MainVolume, _pitch, (float)pos);
            if (!Running) World.Audio.Safely(World, AudioSystem.AudioCall.Pause, _voice);
        }
    }

    /// <summary>Plays the clip from its start; on a paused source it resumes instead, like <see cref="UnPause"/>.</summary>
    public void Play()
    {
        if (_clip is null || !CanPlay()) return;
        if (_paused)
        {
            UnPause();
            if (MainSounding(Now)) return;
        }
        if (_playing) StopMain();
        _playing = true;
        _playingLoop = Loop;
        _head = Playhead.StartingAt(Now, 0);
        _voice = World.Audio.StartVoice(World, _clip, _playingLoop, MainVolume, _pitch, 0);
        if (!Running) World.Audio.Safely(World, AudioSystem.AudioCall.Pause, _voice);
        World.Audio.NoteStarted(this, _clip);
    }

    /// <summary>Plays a clip once on top of whatever this source plays, at <paramref name="volumeScale"/> of its volume.</summary>
    public void PlayOneShot(AudioClip? clip, float volumeScale = 1f)
    {
        if (clip is null || !CanPlay()) return;
        float scale = float.IsNaN(volumeScale) ? 0 : System.Math.Clamp(volumeScale, 0f, 1f);
        int voice = World.Audio.StartVoice(World, clip, false, _mute ? 0 : _volume * scale, _pitch, 0);
        if (!Running) World.Audio.Safely(World, AudioSystem.AudioCall.Pause, voice);
        _oneShots.Add(new OneShot(clip, voice, scale, Playhead.StartingAt(Now, 0)));
        World.Audio.NoteStarted(this, clip);
    }

    public void Stop()
    {
        StopMain();
        var audio = World.Audio;
        foreach (var s in _oneShots) audio.Safely(World, AudioSystem.AudioCall.Stop, s.Voice);
        _oneShots.Clear();
        _paused = false;
    }

    /// <summary>Holds every sound of this source where it is.</summary>
    public void Pause()
    {
        if (_paused || (!_playing && _oneShots.Count == 0)) return;
        bool wasRunning = Running;
        Reanchor();
        _paused = true;
        if (wasRunning) SendToAll(AudioSystem.AudioCall.Pause);
    }

    public void UnPause()
    {
        if (!_paused) return;
        Reanchor();
        _paused = false;
        if (Running) SendToAll(AudioSystem.AudioCall.Resume);
    }

    protected internal override void Start()
    {
        if (PlayOnAwake && !_playing) Play();
    }

    protected internal override void Update()
    {
        // Release the voices of sounds that have run their length.
        double now = Now;
        if (_playing && !_playingLoop && !MainSounding(now)) StopMain();
        for (int i = _oneShots.Count - 1; i >= 0; i--)
        {
            var s = _oneShots[i];
            if (s.Head.At(now, Running, _pitch) < s.Clip.Length) continue;
            World.Audio.Safely(World, AudioSystem.AudioCall.Stop, s.Voice);
            _oneShots.RemoveAt(i);
        }
    }

    protected internal override void OnDisable() => Stop();

    protected internal override void OnDestroy() => Stop();

    protected internal override void OnApplicationPause(bool paused)
    {
        if (_applicationPaused == paused) return;
        bool wasRunning = Running;
        Reanchor();
        _applicationPaused = paused;
        if (wasRunning && !Running) SendToAll(AudioSystem.AudioCall.Pause);
        else if (!wasRunning && Running) SendToAll(AudioSystem.AudioCall.Resume);
    }

    private double Now => World.Clock.UnscaledTime;

    /// <summary>Something was started (and the source is therefore on an object).</summary>
    private bool HasSound => _playing || _oneShots.Count > 0;

    /// <summary>Whether playheads advance: neither this source nor the application is paused.</summary>
    private bool Running => !_paused && !_applicationPaused;

    private float MainVolume => _mute ? 0 : _volume;

    private bool CanPlay()
    {
        if (IsActiveAndEnabled) return true;
        World.Log($"warning: cannot play on the inactive audio source of '{GameObject.Name}'");
        return false;
    }

    private bool MainSounding(double now) =>
        _playing && _clip is not null && (_playingLoop || _head.At(now, Running, _pitch) < _clip.Length);

    private void StopMain()
    {
        if (!_playing) return;
        World.Audio.Safely(World, AudioSystem.AudioCall.Stop, _voice);
        _voice = 0;
        _playing = false;
        _head = default;
    }

    private void Reanchor()
    {
        double now = Now;
        bool running = Running;
        _head.Reanchor(now, running, _pitch);
        for (int i = 0; i < _oneShots.Count; i++)
        {
            var s = _oneShots[i];
            s.Head.Reanchor(now, running, _pitch);
            _oneShots[i] = s;
        }
    }

    private void ApplyVolumes()
    {
        if (!HasSound) return;
        var audio = World.Audio;
        audio.Safely(World, AudioSystem.AudioCall.Volume, _voice, MainVolume);
        foreach (var s in _oneShots) audio.Safely(World, AudioSystem.AudioCall.Volume, s.Voice, _mute ? 0 : _volume * s.Scale);
    }

    private void SendToAll(AudioSystem.AudioCall call)
    {
        var audio = World.Audio;
        if (_playing) audio.Safely(World, call, _voice);
        foreach (var s in _oneShots) audio.Safely(World, call, s.Voice);
    }

    private struct OneShot
    {
        public OneShot(AudioClip clip, int voice, float scale, Playhead head)
        {
            Clip = clip;
            Voice = voice;
            Scale = scale;
            Head = head;
        }

        public readonly AudioClip Clip;
        public readonly int Voice;
        public readonly float Scale;
        public Playhead Head;
    }
}
