using BlockLure.Game.Foundation;

namespace BlockLure.Game.Platform;

/// <summary>
/// Stands where the phone's host activity would: it answers nothing and keeps every call made to
/// it, in order, and writes each to the trace ("host").
/// </summary>
public sealed class NativeHostBridge
{
    private readonly List<string> _calls = new();

    public IReadOnlyList<string> Calls => _calls;

    public void Call(string funcName, params object?[] args)
    {
        string text = args.Length == 0 ? funcName : funcName + "(" + string.Join(", ", args) + ")";
        _calls.Add(text);
        if (GameRuntime.HasWorld && GameRuntime.World.Trace.Enabled) GameRuntime.World.Trace.Write("host", "call", text);
    }

    /// <summary>The host answers nothing.</summary>
    public T? Call<T>(string funcName, params object?[] args)
    {
        Call(funcName, args);
        return default;
    }
}
