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
    /// <summary>How a line naming one slow update or draw begins.</summary>
    public const string SlowLead = "slow ";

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

    /// <summary>A frame reached the screen, or the screen already showed it (<paramref name="still"/>).</summary>
    public void Shown(bool still)
    {
        if (still) _still++;
        else _drawn++;
        long now = Stopwatch.GetTimestamp();
        if (_last >= 0 && _count < _intervals.Length) _intervals[_count++] = now - _last;
        _last = now;
    }

    /// <summary>Says on standard error when one update or draw took more than two frames' time.</summary>
    public void Slow(string what, long frame, long started, string detail)
    {
        double ms = (Stopwatch.GetTimestamp() - started) * 1000.0 / Stopwatch.Frequency;
        if (ms > 2000.0 / 45) Console.Error.WriteLine(string.Format(CultureInfo.InvariantCulture, SlowLead + "{0} at frame {1}: {2:F0} ms {3}", what, frame, ms, detail));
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
