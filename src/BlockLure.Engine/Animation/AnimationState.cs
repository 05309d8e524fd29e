namespace BlockLure.Engine.Animation;

/// <summary>
/// Numbered tracks of animations for one skeleton. Each step advances every track; the highest
/// non-empty track is the pose drawn (<see cref="Top"/>).
/// Callbacks of a step come after all tracks advanced: events in time order, then ends. Ends caused
/// by a call (<see cref="SetAnimation(int,string,bool)"/>, <see cref="ClearTrack"/>) are reported before
/// that call returns. Callbacks may set, queue and clear animations or destroy the object; a cleared or
/// replaced entry's remaining events of the step are dropped, and nothing more is reported once the
/// skeleton's object is destroyed.
/// </summary>
public sealed class AnimationState
{
    /// <summary>Track numbers above this are refused (a runaway counter should not eat memory).</summary>
    public const int MaxTracks = 4096;

    // A looping entry sped far beyond its length reports at most this many loops' events in one step.
    private const int MaxLoopsPerStep = 256;

    private readonly List<TrackEntry?> _tracks = new();
    private readonly List<PendingCallback> _stepEvents = new();
    private readonly List<PendingCallback> _stepEnds = new();
    private readonly List<PendingCallback> _queue = new();
    private readonly List<TrackEntry> _leaving = new();
    private readonly Stack<TrackEntry> _spare = new();
    private bool _advancing;
    private bool _draining;
    private float _timeScale = 1f;

    public AnimationState(SkeletonData? data = null, Action<string>? log = null)
    {
        Data = data;
        Log = log;
    }

    /// <summary>Where animation names are looked up.</summary>
    public SkeletonData? Data { get; set; }

    /// <summary>Speed of the whole state (multiplies the skeleton's and each entry's). Negative counts as 0.</summary>
    public float TimeScale
    {
        get => _timeScale;
        set => _timeScale = value >= 0 ? value : 0f;
    }

    /// <summary>
    /// Entries that ended and left their track are kept and handed out again by later calls, so a
    /// skeleton that changes animation all round long stops allocating. Whoever turns this on must
    /// not hold an entry past its end.
    /// </summary>
    public bool RecycleEntries { get; set; }

    /// <summary>
    /// Makes entries ahead, up to <paramref name="count"/> made in all, for <see cref="RecycleEntries"/>
    /// to hand out: a skeleton made with a round under way then allocates nothing on its first changes
    /// either, only when it needs more entries at once than it ever did.
    /// </summary>
    public void ReserveEntries(int count)
    {
        // Room for as many tracks as entries, and for a step's callbacks of as many.
        if (_tracks.Capacity < count) _tracks.Capacity = count;
        if (_leaving.Capacity < count) _leaving.Capacity = count;
        if (_queue.Capacity < count) _queue.Capacity = count;
        if (_stepEnds.Capacity < count) _stepEnds.Capacity = count;
        if (_stepEvents.Capacity < count) _stepEvents.Capacity = count;
        _spare.EnsureCapacity(count);
        // A spare entry is always given its animation before it is handed out.
        for (; EntriesMade < count; EntriesMade++) _spare.Push(new TrackEntry(this, 0, null!, false));
    }

    /// <summary>Mix time given to an entry that replaces or follows another on its track.</summary>
    public float DefaultMix { get; set; }

    /// <summary>The one end callback: exactly once per entry.</summary>
    public event Action<TrackEntry>? End;

    /// <summary>An entry's time passed one of its animation's events (every loop for looping entries).</summary>
    public event Action<TrackEntry, AnimationEvent>? Event;

    /// <summary>Current entry per track number; empty tracks are null.</summary>
    public IReadOnlyList<TrackEntry?> Tracks => _tracks;

    /// <summary>The entry on the highest non-empty track: the pose drawn.</summary>
    public TrackEntry? Top
    {
        get
        {
            for (int i = _tracks.Count - 1; i >= 0; i--)
                if (_tracks[i] is { } e) return e;
            return null;
        }
    }

    internal Action<string>? Log { get; set; }
    /// <summary>Entries this state ever made (reused ones count once).</summary>
    internal int EntriesMade { get; private set; }
    internal SkeletonAnimator? Owner { get; set; }

    public TrackEntry? GetCurrent(int track) =>
        track >= 0 && track < _tracks.Count ? _tracks[track] : null;

    /// <summary>
    /// Plays an animation on a track at once, replacing (and ending) what was there and dropping
    /// (and ending) anything queued behind it.
    /// </summary>
    /// <returns>The new entry, or null when the name is unknown or the track number is out of range
    /// (one log line; nothing changes).</returns>
    public TrackEntry? SetAnimation(int track, string name, bool loop)
    {
        var anim = Find(name);
        return anim is null ? null : SetAnimation(track, anim, loop);
    }

    /// <inheritdoc cref="SetAnimation(int,string,bool)"/>
    public TrackEntry? SetAnimation(int track, AnimationData animation, bool loop)
    {
        if (!TrackInRange(track)) return null;
        EnsureTrack(track);
        var current = _tracks[track];
        var entry = NewEntry(track, animation, loop);
        _tracks[track] = entry;
        if (current is not null)
        {
            entry.MixDuration = DefaultMix;
            // An entry that never played has no pose to blend from; blend from what it was blending from.
            if (entry.MixDuration > 0) entry.MixingFrom = current.HasStepped ? current : current.MixingFrom;
            current.MixingFrom = null;
            Interrupt(current);
        }
        Drain();
        return entry;
    }

    /// <summary>
    /// Queues an animation behind the last entry of a track, or plays it after <paramref name="delay"/>
    /// seconds when the track is empty. Behind an entry, <paramref name="delay"/> &gt; 0 is the previous
    /// entry's track time at which this one takes over; <paramref name="delay"/> &lt;= 0 takes over at the
    /// previous entry's end (a one-shot's duration, or the end of a looping entry's current loop), moved
    /// earlier by -<paramref name="delay"/>. When it takes over, the previous entry ends (once).
    /// </summary>
    /// <returns>The queued entry, or null when the name is unknown or the track number is out of range
    /// (one log line; nothing changes).</returns>
    public TrackEntry? AddAnimation(int track, string name, bool loop, float delay)
    {
        var anim = Find(name);
        return anim is null ? null : AddAnimation(track, anim, loop, delay);
    }

    /// <inheritdoc cref="AddAnimation(int,string,bool,float)"/>
    public TrackEntry? AddAnimation(int track, AnimationData animation, bool loop, float delay)
    {
        if (!TrackInRange(track)) return null;
        if (float.IsNaN(delay)) delay = 0;
        EnsureTrack(track);
        var entry = NewEntry(track, animation, loop);
        var last = _tracks[track];
        if (last is null)
        {
            entry.Delay = delay > 0 ? delay : 0;
            _tracks[track] = entry;
            return entry;
        }
        while (last.Next is not null) last = last.Next;
        entry.StartAt = TakeOverTime(last, delay);
        entry.MixDuration = DefaultMix;
        entry.IsQueued = true;
        last.Next = entry;
        return entry;
    }

    /// <summary>Empties a track: its entry and everything queued behind it end (those not yet ended).</summary>
    public void ClearTrack(int track)
    {
        RemoveTrack(track);
        TrimTracks();
        Drain();
    }

    public void ClearTracks()
    {
        for (int i = 0; i < _tracks.Count; i++) RemoveTrack(i);
        TrimTracks();
        Drain();
    }

    // ---- stepping ---------------------------------------------------------------------------

    /// <summary>Advances every track by <paramref name="delta"/> seconds (before this state's speed) and collects callbacks.</summary>
    internal void Advance(float delta)
    {
        delta *= _timeScale;
        if (!(delta > 0)) delta = 0; // NaN too
        _advancing = true;
        try
        {
            for (int i = 0; i < _tracks.Count; i++)
            {
                var entry = _tracks[i];
                if (entry is not null) AdvanceTrack(i, entry, delta);
            }
        }
        finally { _advancing = false; }
    }

    /// <summary>Reports what the last <see cref="Advance"/> collected: events in time order, then ends.</summary>
    internal void Dispatch()
    {
        SortByOffset(_stepEvents);
        SortByOffset(_stepEnds);
        for (int i = 0; i < _stepEvents.Count; i++) _queue.Add(_stepEvents[i]);
        for (int i = 0; i < _stepEnds.Count; i++) _queue.Add(_stepEnds[i]);
        _stepEvents.Clear();
        _stepEnds.Clear();
        Drain();
    }

    private void AdvanceTrack(int track, TrackEntry entry, float delta)
    {
        float offset = 0f, remaining = delta;
        // Each pass either finishes the step or hands over to the next queued entry, so it ends.
        while (true)
        {
            float speed = entry.TimeScale;
            if (entry.Delay > 0)
            {
                float have = remaining * speed;
                if (have < entry.Delay) { entry.Delay -= have; break; }
                float used = entry.Delay / speed;
                entry.Delay = 0;
                offset += used;
                remaining -= used;
            }
            float step = remaining * speed;
            var next = entry.Next;
            if (next is not null && entry.TrackTime + step >= next.StartAt)
            {
                float part = MathF.Max(0f, next.StartAt - entry.TrackTime);
                StepEntry(entry, part, offset, speed);
                float used = speed > 0 ? MathF.Min(part / speed, remaining) : 0f;
                offset += used;
                remaining -= used;
                entry.Next = null;
                next.IsQueued = false;
                if (next.MixDuration > 0) next.MixingFrom = entry;
                entry.MixingFrom = null;
                _tracks[track] = next;
                EndOnce(entry, offset);
                Leave(entry);
                entry = next;
                continue;
            }
            StepEntry(entry, step, offset, speed);
            break;
        }
        if (entry.MixingFrom is not null && entry.MixAlpha >= 1f) entry.MixingFrom = null;
    }

    private void StepEntry(TrackEntry entry, float step, float offset, float speed)
    {
        bool first = !entry.HasStepped;
        entry.HasStepped = true;
        float t0 = entry.TrackTime, t1 = t0 + step;
        entry.TrackTime = t1;
        var anim = entry.Animation;
        float d = anim.Duration;
        var events = anim.Events;

        if (!entry.Loop)
        {
            if (entry.Completed) return;
            float end = MathF.Min(t1, d);
            for (int i = 0; i < events.Count; i++)
            {
                float et = events[i].Time;
                if (Passed(et, t0, end, first)) AddStepEvent(entry, events[i], offset + Span(et - t0, speed));
            }
            if (t1 >= d)
            {
                entry.Completed = true;
                EndOnce(entry, offset + Span(d - t0, speed));
            }
            return;
        }

        if (events.Count == 0) return;
        if (d <= 0)
        {
            // A looping entry of no length would loop forever in one step: its events fire once.
            if (first)
                for (int i = 0; i < events.Count; i++) AddStepEvent(entry, events[i], offset);
            return;
        }
        long k0 = (long)MathF.Floor(t0 / d), k1 = (long)MathF.Floor(t1 / d);
        if (k1 - k0 > MaxLoopsPerStep) k0 = k1 - MaxLoopsPerStep;
        for (long k = k0; k <= k1; k++)
        {
            float loopStart = k * d;
            for (int i = 0; i < events.Count; i++)
            {
                float at = loopStart + events[i].Time;
                if (Passed(at, t0, t1, first)) AddStepEvent(entry, events[i], offset + Span(at - t0, speed));
            }
        }
    }

    // The first step of an entry includes its start time, so an event at 0 fires when it starts.
    private static bool Passed(float at, float from, float to, bool first) =>
        (at > from || (first && at >= from)) && at <= to;

    private static float Span(float trackSeconds, float speed) => speed > 0 ? trackSeconds / speed : 0f;

    private void AddStepEvent(TrackEntry entry, AnimationEvent e, float offset) =>
        _stepEvents.Add(new PendingCallback(entry, e, offset));

    // ---- ending -----------------------------------------------------------------------------

    private void EndOnce(TrackEntry entry, float offset = 0f)
    {
        if (entry.IsEnded) return;
        entry.IsEnded = true;
        var p = new PendingCallback(entry, null, offset);
        if (_advancing) _stepEnds.Add(p); else _queue.Add(p);
    }

    private void Interrupt(TrackEntry entry)
    {
        entry.DropEvents = true;
        if (!entry.IsEnded) entry.IsInterrupted = true;
        entry.IsQueued = false;
        var queued = entry.Next;
        entry.Next = null;
        EndOnce(entry);
        Leave(entry);
        while (queued is not null)
        {
            var after = queued.Next;
            queued.Next = null;
            queued.DropEvents = true;
            queued.IsInterrupted = true;
            queued.IsQueued = false;
            EndOnce(queued);
            Leave(queued);
            queued = after;
        }
    }

    // ---- recycling --------------------------------------------------------------------------

    private TrackEntry NewEntry(int track, AnimationData animation, bool loop)
    {
        if (_spare.Count == 0)
        {
            EntriesMade++;
            return new TrackEntry(this, track, animation, loop);
        }
        var entry = _spare.Pop();
        entry.Reuse(track, animation, loop);
        return entry;
    }

    private void Leave(TrackEntry entry)
    {
        if (RecycleEntries && !entry.Retired)
        {
            entry.Retired = true;
            _leaving.Add(entry);
        }
    }

    // Called once the callbacks are all reported; an entry still blended from waits for a later call.
    private void RecycleLeaving()
    {
        if (_draining || _advancing) return;
        int kept = 0;
        for (int i = 0; i < _leaving.Count; i++)
        {
            var entry = _leaving[i];
            if (IsStillUsed(entry)) _leaving[kept++] = entry;
            else _spare.Push(entry);
        }
        _leaving.RemoveRange(kept, _leaving.Count - kept);
    }

    private bool IsStillUsed(TrackEntry entry)
    {
        if (!entry.IsEnded) return true;
        for (int i = 0; i < _tracks.Count; i++)
        {
            var on = _tracks[i];
            if (on is null) continue;
            if (ReferenceEquals(on, entry) || ReferenceEquals(on.MixingFrom, entry)) return true;
        }
        return false;
    }

    private void RemoveTrack(int track)
    {
        if (track < 0 || track >= _tracks.Count) return;
        var current = _tracks[track];
        if (current is null) return;
        _tracks[track] = null;
        current.MixingFrom = null;
        Interrupt(current);
    }

    private void Drain()
    {
        if (_draining || _advancing) return;
        _draining = true;
        try
        {
            for (int i = 0; i < _queue.Count; i++)
            {
                if (Owner is not null && Owner.IsDestroyed) break;
                var p = _queue[i];
                try
                {
                    if (p.Event is null)
                    {
                        p.Entry.RaiseEnd();
                        End?.Invoke(p.Entry);
                    }
                    else
                    {
                        if (p.Entry.DropEvents) continue;
                        p.Entry.RaiseEvent(p.Event);
                        if (p.Entry.DropEvents) continue;
                        Event?.Invoke(p.Entry, p.Event);
                    }
                }
                catch (Exception e)
                {
                    ReportError(p, e);
                }
            }
        }
        finally
        {
            _queue.Clear();
            _draining = false;
        }
        if (RecycleEntries) RecycleLeaving();
    }

    private void ReportError(PendingCallback p, Exception e)
    {
        string what = p.Event is null ? "end" : $"event '{p.Event.Name}'";
        string msg = $"error: animation {what} of '{p.Entry.AnimationName}'{OwnerName()}: {e.Message}";
        Log?.Invoke(msg);
        Owner?.World.LastErrors.Add($"AnimationState {what}: {e}");
    }

    // ---- helpers ----------------------------------------------------------------------------

    private AnimationData? Find(string name)
    {
        if (Data is null)
        {
            Log?.Invoke($"animation '{name}' asked of a skeleton without data{OwnerName()}");
            return null;
        }
        var anim = Data.FindAnimation(name);
        if (anim is null) Log?.Invoke($"skeleton '{Data.Name}' has no animation '{name}'{OwnerName()}");
        return anim;
    }

    private bool TrackInRange(int track)
    {
        if (track >= 0 && track <= MaxTracks) return true;
        Log?.Invoke($"animation track {track} is out of range (0..{MaxTracks}){OwnerName()}");
        return false;
    }

    private void EnsureTrack(int track)
    {
        while (_tracks.Count <= track) _tracks.Add(null);
    }

    // Empty tracks at the top cost every step a look; a skeleton that moved down to lower tracks drops them.
    private void TrimTracks()
    {
        int n = _tracks.Count;
        while (n > 0 && _tracks[n - 1] is null) n--;
        if (n < _tracks.Count) _tracks.RemoveRange(n, _tracks.Count - n);
    }

    private static float TakeOverTime(TrackEntry last, float delay)
    {
        if (delay > 0) return delay;
        float d = last.Animation.Duration;
        float end;
        if (d <= 0) end = last.TrackTime;
        else if (last.Loop) end = d * (1f + MathF.Floor(last.TrackTime / d));
        else end = MathF.Max(d, last.TrackTime);
        return MathF.Max(0f, end + delay);
    }

    private string OwnerName() =>
        Owner is { GameObject: { } go } ? $" on '{go.Name}'" : "";

    // Insertion sort: stable, no allocation, and the lists are short and nearly sorted.
    private static void SortByOffset(List<PendingCallback> list)
    {
        for (int i = 1; i < list.Count; i++)
        {
            var item = list[i];
            int j = i - 1;
            while (j >= 0 && list[j].Offset > item.Offset)
            {
                list[j + 1] = list[j];
                j--;
            }
            list[j + 1] = item;
        }
    }
}
