namespace BlockLure.Engine.Animation;

/// <summary>
/// One animation playing (or queued) on a track of an <see cref="AnimationState"/>.
/// It reports its end exactly once: when a one-shot reaches its end (it then holds its last pose),
/// or when it is cleared or replaced before that (looping entries only end that way).
/// </summary>
public sealed class TrackEntry
{
    private float _timeScale = 1f;

    internal TrackEntry(AnimationState state, int trackIndex, AnimationData animation, bool loop)
    {
        State = state;
        TrackIndex = trackIndex;
        Animation = animation;
        Loop = loop;
    }

    public AnimationState State { get; }
    public AnimationData Animation { get; private set; }
    public string AnimationName => Animation.Name;
    public int TrackIndex { get; private set; }
    public bool Loop { get; private set; }

    /// <summary>Speed of this entry alone (multiplies the skeleton's and the state's). Negative counts as 0.</summary>
    public float TimeScale
    {
        get => _timeScale;
        set => _timeScale = value >= 0 ? value : 0f;
    }

    /// <summary>Seconds this entry has played (keeps growing while a finished one-shot holds its pose).
    /// Setting it jumps without firing the events in between.</summary>
    public float TrackTime { get; set; }

    /// <summary>Seconds still to wait before the track time starts to move (an entry queued on an empty track).</summary>
    public float Delay { get; set; }

    /// <summary>Time within the animation: wrapped when looping, held at the duration once a one-shot is done.</summary>
    public float AnimationTime
    {
        get
        {
            float d = Animation.Duration;
            if (d <= 0) return 0f;
            if (Loop) return TrackTime % d;
            return TrackTime >= d ? d : TrackTime;
        }
    }

    /// <summary>0..1 within the current loop; exactly 1 for a finished one-shot.</summary>
    public float NormalizedTime
    {
        get
        {
            float d = Animation.Duration;
            if (d <= 0) return !Loop && IsComplete ? 1f : 0f;
            return AnimationTime / d;
        }
    }

    /// <summary>Whole loops played so far (0 or 1 for a one-shot).</summary>
    public int LoopCount
    {
        get
        {
            float d = Animation.Duration;
            if (d <= 0) return !Loop && IsComplete ? 1 : 0;
            int n = (int)MathF.Min(TrackTime / d, int.MaxValue);
            return Loop ? n : System.Math.Min(n, 1);
        }
    }

    /// <summary>A one-shot that reached its end; a looping entry that finished at least one loop.</summary>
    public bool IsComplete => Loop ? Animation.Duration > 0 && TrackTime >= Animation.Duration : Completed;

    /// <summary>Its end has been reported (or is being reported in this step).</summary>
    public bool IsEnded { get; internal set; }

    /// <summary>Ended by a clear or a replacement call (not by reaching its end or handing over to its queued successor).</summary>
    public bool IsInterrupted { get; internal set; }

    /// <summary>Waiting behind the current entry of its track.</summary>
    public bool IsQueued { get; internal set; }

    /// <summary>Seconds over which this entry blends in over the one it replaced (0: at once).</summary>
    public float MixDuration { get; set; }

    /// <summary>Progress of blending in, 0..1; 1 when there is nothing to blend from.</summary>
    public float MixAlpha
    {
        get
        {
            if (MixDuration <= 0) return 1f;
            float a = TrackTime / MixDuration;
            return a >= 1f ? 1f : a <= 0f ? 0f : a;
        }
    }

    /// <summary>The entry this one is still blending in over (null once <see cref="MixAlpha"/> reaches 1).</summary>
    public TrackEntry? MixingFrom { get; internal set; }

    /// <summary>The entry queued to follow this one.</summary>
    public TrackEntry? Next { get; internal set; }

    /// <summary>This entry's own end callback (runs before <see cref="AnimationState.End"/>).</summary>
    public event Action<TrackEntry>? EndEvent;

    /// <summary>This entry's own event callback (runs before <see cref="AnimationState.Event"/>).</summary>
    public event Action<TrackEntry, AnimationEvent>? Event;

    // Track time of the previous entry at which this queued entry takes over.
    internal float StartAt;
    internal bool HasStepped;
    internal bool Completed;
    // Off its track by a call: events of it still waiting in this step are not reported.
    internal bool DropEvents;

    // Off its track and reported: nothing in the state refers to it any more.
    internal bool Retired;

    /// <summary>Makes a recycled entry as good as new for another animation.</summary>
    internal void Reuse(int trackIndex, AnimationData animation, bool loop)
    {
        TrackIndex = trackIndex;
        Animation = animation;
        Loop = loop;
        _timeScale = 1f;
        TrackTime = 0;
        Delay = 0;
        IsEnded = false;
        IsInterrupted = false;
        IsQueued = false;
        MixDuration = 0;
        MixingFrom = null;
        Next = null;
        EndEvent = null;
        Event = null;
        StartAt = 0;
        HasStepped = false;
        Completed = false;
        DropEvents = false;
        Retired = false;
    }

    internal void RaiseEnd() => EndEvent?.Invoke(this);
    internal void RaiseEvent(AnimationEvent e) => Event?.Invoke(this, e);

    public override string ToString() => $"{AnimationName}#{TrackIndex}";
}
