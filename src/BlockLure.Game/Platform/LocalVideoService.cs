using BlockLure.Engine.Core;
using BlockLure.Game.Foundation;

namespace BlockLure.Game.Platform;

/// <summary>
/// Our own rewarded-video network, standing where an ad network's SDK would: units load after a
/// short random time (and fail now and then), stay ready until they expire, and play as a
/// full-screen reel of the game's own art. Every outcome reaches the listeners on a later frame,
/// as a network's callbacks would: shown, completed (the reward), closed, or failed to show.
/// </summary>
public sealed class LocalVideoService : Component
{
    public const string ObjectName = "LocalVideoService";
    public const string NoFill = "no fill";
    public const string NetworkError = "network error";
    public const string NotReady = "no video loaded";
    public const string PlaybackError = "playback error";

    private enum Phase { Idle, Loading, Ready, Showing }

    private sealed class Unit
    {
        public Phase Phase;
        public double Due;
        public bool WillFail;
        public double ExpiresAt = double.PositiveInfinity;
    }

    private enum EventKind { Initialised, Loaded, LoadFailed, Expired, Shown, Rewarded, Closed, ShowFailed }

    private readonly record struct Pending(EventKind Kind, string Unit, string? Error);

    private readonly Dictionary<string, Unit> _units = new();
    private readonly Queue<Pending> _pending = new();
    private VideoServiceProfile _profile;
    private VideoReel? _reel;
    private string? _showingUnit;

    public event Action? Initialised;
    public event Action<string>? Loaded;
    public event Action<string, string>? LoadFailed;
    public event Action<string>? Expired;
    public event Action<string>? Shown;
    /// <summary>The video was watched to the end: the player earned the reward.</summary>
    public event Action<string>? Rewarded;
    public event Action<string>? Closed;
    public event Action<string, string>? ShowFailed;

    public static LocalVideoService GetInstance() => GetInstance(GameRuntime.World);

    /// <summary>The service of <paramref name="world"/>, made there on first use.</summary>
    public static LocalVideoService GetInstance(GameWorld world) => GameRuntime.GetOrCreateSingleton<LocalVideoService>(world, ObjectName);

    public VideoServiceMode Mode { get; private set; }

    /// <summary>Makes the next show fail to play, as a flaky network's would (for tests).</summary>
    internal bool FailNextShow { get; set; }
    public bool IsInitialised { get; private set; }
    /// <summary>The reel on screen, or null.</summary>
    public VideoReel? Reel => _reel is { IsDestroyed: false } ? _reel : null;

    protected override void Awake()
    {
        GameObject.SetActive(true);
        Mode = LocalPlatform.Videos;
        _profile = VideoServiceProfile.For(Mode);
    }

    /// <summary>Starts the network; listeners hear <see cref="Initialised"/> on the next frame.</summary>
    public void Initialize()
    {
        if (IsInitialised) return;
        IsInitialised = true;
        Note("init", "", null);
        _pending.Enqueue(new Pending(EventKind.Initialised, "", null));
    }

    /// <summary>Starts loading a video for the unit; a unit already loading, ready or showing is left alone.</summary>
    public void LoadRewardedVideo(string unit)
    {
        var u = UnitOf(unit);
        if (u.Phase != Phase.Idle) return;
        u.Phase = Phase.Loading;
        u.Due = Now + Draw(_profile.MinLoadSeconds, _profile.MaxLoadSeconds);
        u.WillFail = Roll(_profile.LoadFailChance);
        Note("request", unit, null);
    }

    /// <summary>Whether the unit holds a video that can be shown now.</summary>
    public bool HasRewardedVideo(string unit) =>
        _units.TryGetValue(unit, out var u) && u.Phase == Phase.Ready && Now < u.ExpiresAt;

    /// <summary>Plays the unit's video: the reel comes up, or a show failure follows on the next frame.</summary>
    public void ShowRewardedVideo(string unit)
    {
        if (!HasRewardedVideo(unit) || Reel is not null)
        {
            _pending.Enqueue(new Pending(EventKind.ShowFailed, unit, NotReady));
            return;
        }
        var u = _units[unit];
        u.Phase = Phase.Idle;
        u.ExpiresAt = double.PositiveInfinity;
        if (FailNextShow || Roll(_profile.ShowFailChance))
        {
            FailNextShow = false;
            _pending.Enqueue(new Pending(EventKind.ShowFailed, unit, PlaybackError));
            return;
        }
        u.Phase = Phase.Showing;
        _showingUnit = unit;
        _pending.Enqueue(new Pending(EventKind.Shown, unit, null));
        if (_profile.ReelSeconds <= 0)
        {
            // Nothing to watch: the video counts as seen to the end at once.
            FinishShow(unit, true);
            return;
        }
        _reel = VideoReel.Open(World, _profile.ReelSeconds);
        _reel.Ended += OnReelEnded;
    }

    private void OnReelEnded(bool completed)
    {
        if (_reel is not null) _reel.Ended -= OnReelEnded;
        _reel = null;
        if (_showingUnit is { } unit) FinishShow(unit, completed);
    }

    private void FinishShow(string unit, bool completed)
    {
        _showingUnit = null;
        UnitOf(unit).Phase = Phase.Idle;
        if (completed) _pending.Enqueue(new Pending(EventKind.Rewarded, unit, null));
        _pending.Enqueue(new Pending(EventKind.Closed, unit, null));
    }

    protected override void Update()
    {
        double now = Now;
        foreach (var (name, u) in _units)
        {
            if (u.Phase == Phase.Loading && now >= u.Due)
            {
                if (u.WillFail)
                {
                    u.Phase = Phase.Idle;
                    _pending.Enqueue(new Pending(EventKind.LoadFailed, name, Mode == VideoServiceMode.None ? NoFill : NetworkError));
                }
                else
                {
                    u.Phase = Phase.Ready;
                    u.ExpiresAt = now + Draw(_profile.MinExpirySeconds, _profile.MaxExpirySeconds);
                    _pending.Enqueue(new Pending(EventKind.Loaded, name, null));
                }
            }
            else if (u.Phase == Phase.Ready && now >= u.ExpiresAt)
            {
                u.Phase = Phase.Idle;
                u.ExpiresAt = double.PositiveInfinity;
                _pending.Enqueue(new Pending(EventKind.Expired, name, null));
            }
        }
        // Only what was due before this frame: a listener's new request waits for the next one.
        for (int n = _pending.Count; n > 0 && _pending.Count > 0; n--) Raise(_pending.Dequeue());
    }

    private void Raise(Pending e)
    {
        Note(e.Kind switch
        {
            EventKind.Initialised => "initialised",
            EventKind.Loaded => "loaded",
            EventKind.LoadFailed => "load_failed",
            EventKind.Expired => "expired",
            EventKind.Shown => "shown",
            EventKind.Rewarded => "completed",
            EventKind.Closed => "closed",
            _ => "show_failed",
        }, e.Unit, e.Error);
        try
        {
            switch (e.Kind)
            {
                case EventKind.Initialised: Initialised?.Invoke(); break;
                case EventKind.Loaded: Loaded?.Invoke(e.Unit); break;
                case EventKind.LoadFailed: LoadFailed?.Invoke(e.Unit, e.Error ?? ""); break;
                case EventKind.Expired: Expired?.Invoke(e.Unit); break;
                case EventKind.Shown: Shown?.Invoke(e.Unit); break;
                case EventKind.Rewarded: Rewarded?.Invoke(e.Unit); break;
                case EventKind.Closed: Closed?.Invoke(e.Unit); break;
                case EventKind.ShowFailed: ShowFailed?.Invoke(e.Unit, e.Error ?? ""); break;
            }
        }
        catch (Exception ex)
        {
            // A listener's fault must not stop the network's other callbacks.
            World.Log($"error: video service listener ({e.Kind}, {e.Unit}): {ex.Message}");
            World.LastErrors.Add(ex.ToString());
        }
    }

    private Unit UnitOf(string unit)
    {
        if (!_units.TryGetValue(unit, out var u)) _units[unit] = u = new Unit();
        return u;
    }

    private double Now => World.Clock.UnscaledTime;

    private float Draw(float min, float max)
    {
        if (float.IsPositiveInfinity(min)) return float.PositiveInfinity;
        return max <= min ? min : World.Random.Range(min, max);
    }

    private bool Roll(float chance) =>
        !_profile.IsCertain(chance) ? World.Random.Value < chance : chance >= 1f;

    // Failures here are the service playing its part (a network that sometimes has no video), not
    // faults of the game: they go to the trace only, never to standard error.
    private void Note(string what, string unit, string? error)
    {
        var trace = World.Trace;
        if (!trace.Enabled) return;
        if (error is null) trace.Write("video", "event", what, "unit", unit);
        else trace.Write("video", "event", what, "unit", unit, "error", error);
    }
}
