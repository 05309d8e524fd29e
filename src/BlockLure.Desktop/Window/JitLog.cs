using System.Diagnostics.Tracing;
using System.Globalization;

namespace BlockLure.Desktop.Window;

/// <summary>
/// Names each method the runtime compiles on the process's first thread (the window's), with when,
/// and lists them on standard error at exit (asked for by <see cref="Variable"/>, for finding what
/// to compile ahead). Off, nothing listens.
/// </summary>
public sealed class JitLog : EventListener
{
    /// <summary>Variable that asks for the list.</summary>
    public const string Variable = "BLOCKLURE_REPORT_JIT";
    /// <summary>How each line of the list begins.</summary>
    public const string Lead = "jit ";

    private const EventKeywords JitKeyword = (EventKeywords)0x10;
    private const int MethodLoadVerbose = 143;

    // On Linux the first thread's id is the process's.
    private readonly long _thread = Environment.ProcessId;
    private readonly List<(DateTime At, string Name)> _methods = [];
    private DateTime _origin = DateTime.UtcNow;

    public static JitLog? FromEnvironment() =>
        string.IsNullOrEmpty(Environment.GetEnvironmentVariable(Variable)) ? null : new JitLog();

    /// <summary>Times in the list count from now (the first frame shown).</summary>
    public void Origin() => _origin = DateTime.UtcNow;

    protected override void OnEventSourceCreated(EventSource source)
    {
        if (source.Name == "Microsoft-Windows-DotNETRuntime") EnableEvents(source, EventLevel.Verbose, JitKeyword);
    }

    protected override void OnEventWritten(EventWrittenEventArgs e)
    {
        if (e.EventId != MethodLoadVerbose || e.OSThreadId != _thread || e.Payload is not { Count: > 5 } p) return;
        var name = $"{p[e.PayloadNames!.IndexOf("MethodNamespace")]}::{p[e.PayloadNames.IndexOf("MethodName")]}";
        lock (_methods) _methods.Add((e.TimeStamp, name));
    }

    /// <summary>The methods compiled on the first thread, a line each: seconds since the first frame, name.</summary>
    public IEnumerable<string> Lines()
    {
        lock (_methods)
            return _methods.Select(m => string.Format(CultureInfo.InvariantCulture, Lead + "{0:F3}s {1}", (m.At.ToUniversalTime() - _origin).TotalSeconds, m.Name)).ToList();
    }
}
