using System.Diagnostics;
using System.Globalization;

namespace BlockLure.Desktop.Window;

/// <summary>
/// Notes when each frame reaches the screen and how many updates went undrawn, and says so on
/// standard error when the window closes (asked for by <see cref="Variable"/>; the frame-pacing
/// bench reads it). Times go into a ring kept from the start, so noting allocates nothing.
/// </summary>
public sealed class FramePacing
{
    /// <summary>Variable that asks the window for the report.</summary>
    public const string Variable = "BLOCKLURE_REPORT_PACING";
    /// <summary>The report's first word, for whoever reads it.</summary>
    public const string Lead = "pacing:";
    /// <summary>How a line naming one long interval, and what the frames in it did, begins.</summary>
    public const string HitchLead = "hitch ";
    /// <summary>Intervals longer than this are kept with what filled them.</summary>
    public const double HitchMs = 25.0;

    private readonly long[] _intervals = new long[45 * 60 * 30];
    private int _count;
    private long _last = -1;
    private long _updates, _drawn, _still, _catchUp;

    public static FramePacing? FromEnvironment() =>
        string.IsNullOrEmpty(Environment.GetEnvironmentVariable(Variable)) ? null : new FramePacing();

    public void Update(bool catchUp)
    {
        _updates++;
        if (catchUp) _catchUp++;
    }

    /// <summary>What one long interval held: the work of the window's thread since the frame shown before.</summary>
    private struct Hitch
    {
        public long Frame;
        public double At, Interval, Wait, Update, Plan, Draw, Present, Jit, GcPause;
        public int Updates, Pictures, Bakes, Pages, Jitted, Gc0, Gc1, Gc2;
    }

    // The longest intervals seen, kept in place of the shortest one held once full.
    private readonly Hitch[] _hitches = new Hitch[64];
    private int _hitchCount;
    private Hitch _since;
    private long _first = -1;

    /// <summary>An update that began at <paramref name="started"/> (a timestamp) ended now.</summary>
    public void UpdateTook(long started)
    {
        _since.Update += Ms(Stopwatch.GetTimestamp() - started);
        _since.Updates++;
    }

    private int _bakes;

    /// <summary>A draw that began at <paramref name="started"/> ended now, having made <paramref name="pictures"/>; <paramref name="bakes"/>: shapes made so far; the atlas's pages.</summary>
    public void DrawTook(long started, long frame, int pictures, int bakes, int pages)
    {
        _since.Draw += Ms(Stopwatch.GetTimestamp() - started);
        _since.Frame = frame;
        _since.Pictures += pictures;
        _bakes = bakes;
        _since.Pages = pages;
    }

    /// <summary>An update begins: the first of an interval ends the wait for the frame's turn.</summary>
    public void Began()
    {
        if (_since.Updates == 0 && _since.Wait == 0 && _last >= 0) _since.Wait = Ms(Stopwatch.GetTimestamp() - _last);
    }

    /// <summary>Comparing the frame with the one shown, begun at <paramref name="started"/>, ended now.</summary>
    public void PlanTook(long started) => _since.Plan += Ms(Stopwatch.GetTimestamp() - started);

    /// <summary>Handing the frame to the screen, begun at <paramref name="started"/>, ended now.</summary>
    public void PresentTook(long started) => _since.Present += Ms(Stopwatch.GetTimestamp() - started);

    private static double Ms(long ticks) => ticks * 1000.0 / Stopwatch.Frequency;

    private void NoteHitch(long now, long interval)
    {
        var jit = System.Runtime.JitInfo.GetCompilationTime(currentThread: true).TotalMilliseconds;
        int jitted = (int)System.Runtime.JitInfo.GetCompiledMethodCount(currentThread: true);
        var pause = GC.GetTotalPauseDuration().TotalMilliseconds;
        int g0 = GC.CollectionCount(0), g1 = GC.CollectionCount(1), g2 = GC.CollectionCount(2);
        if (Ms(interval) > HitchMs && _last >= 0)
        {
            var h = _since;
            h.At = Ms(now - _first) / 1000.0;
            h.Interval = Ms(interval);
            h.Jit = jit - _mark.Jit;
            h.Jitted = jitted - _mark.Jitted;
            h.GcPause = pause - _mark.GcPause;
            h.Gc0 = g0 - _mark.Gc0;
            h.Gc1 = g1 - _mark.Gc1;
            h.Gc2 = g2 - _mark.Gc2;
            h.Bakes = _bakes - _mark.Bakes;
            if (_hitchCount < _hitches.Length) _hitches[_hitchCount++] = h;
            else
            {
                int least = 0;
                for (int i = 1; i < _hitches.Length; i++) if (_hitches[i].Interval < _hitches[least].Interval) least = i;
                if (_hitches[least].Interval < h.Interval) _hitches[least] = h;
            }
        }
        _mark = new Hitch { Jit = jit, Jitted = jitted, GcPause = pause, Gc0 = g0, Gc1 = g1, Gc2 = g2, Bakes = _bakes };
        _since = default;
    }

    // The counters as they stood when the last frame was shown.
    private Hitch _mark;

    /// <summary>The <paramref name="count"/> longest intervals, in the order they came, a line each.</summary>
    public IEnumerable<string> Hitches(int count = 12) =>
        _hitches.Take(_hitchCount).OrderByDescending(h => h.Interval).Take(count).OrderBy(h => h.At).Select(h => string.Format(CultureInfo.InvariantCulture,
            HitchLead + "{0:F1}s frame {1}: {2:F0} ms; wait {16:F1} ms, {3} update(s) {4:F1} ms, plan {17:F1} ms, draw {5:F1} ms, present {15:F1} ms, pictures {6}, shapes {7}, pages {8}, jit {9} methods {10:F1} ms, gc {11}/{12}/{13} pause {14:F1} ms",
            h.At, h.Frame, h.Interval, h.Updates, h.Update, h.Draw, h.Pictures, h.Bakes, h.Pages, h.Jitted, h.Jit, h.Gc0, h.Gc1, h.Gc2, h.GcPause, h.Present, h.Wait, h.Plan));

    /// <summary>A frame reached the screen, or the screen already showed it (<paramref name="still"/>).</summary>
    public void Shown(bool still)
    {
        if (still) _still++;
        else _drawn++;
        long now = Stopwatch.GetTimestamp();
        if (_first < 0) _first = now;
        NoteHitch(now, now - _last);
        if (_last >= 0 && _count < _intervals.Length) _intervals[_count++] = now - _last;
        _last = now;
    }

    public string Report(string more = "")
    {
        // When the three longest came, in seconds of frames shown since the first.
        var order = Enumerable.Range(0, _count).OrderByDescending(i => _intervals[i]).Take(3).Order();
        double since = 0;
        var at = new List<string>();
        int k = 0;
        foreach (var i in order)
        {
            for (; k <= i; k++) since += _intervals[k] * 1.0 / Stopwatch.Frequency;
            at.Add(string.Format(CultureInfo.InvariantCulture, "{0:F1}s:{1:F0}ms", since, _intervals[i] * 1000.0 / Stopwatch.Frequency));
        }
        more = " longest " + string.Join(",", at) + more;
        var ms = new double[_count];
        for (int i = 0; i < _count; i++) ms[i] = _intervals[i] * 1000.0 / Stopwatch.Frequency;
        Array.Sort(ms);
        double P(double q) => ms.Length == 0 ? 0 : ms[System.Math.Min(ms.Length - 1, (int)(q * ms.Length))];
        int over = 0;
        foreach (var m in ms) if (m > 25.0) over++;
        double share = _updates == 0 ? 0 : 100.0 * (_drawn + _still) / _updates;
        return string.Format(CultureInfo.InvariantCulture,
            "{0} updates {1} drawn {2} still {3} catch-up {4} share {5:F1} p50 {6:F1} p95 {7:F1} p99 {8:F1} max {9:F1} over25 {10:F1}{11}",
            Lead, _updates, _drawn, _still, _catchUp, share, P(0.5), P(0.95), P(0.99), ms.Length == 0 ? 0 : ms[^1], ms.Length == 0 ? 0 : 100.0 * over / ms.Length, more);
    }
}
