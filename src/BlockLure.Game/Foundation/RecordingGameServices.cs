using System.Globalization;

namespace BlockLure.Game.Foundation;

/// <summary>
/// Stand-in for the platform services: keeps every call in order and writes it to the trace as an
/// "analytics" record. Used until the services facade takes over, and by tests.
/// </summary>
public sealed class RecordingGameServices : IGameServices
{
    private readonly List<ServiceCall> _calls = new();

    public IReadOnlyList<ServiceCall> Calls => _calls;

    public void Clear() => _calls.Clear();

    public void LevelStart(int level) => Record(nameof(LevelStart), level);
    public void LevelComplete(int level) => Record(nameof(LevelComplete), level);
    public void LevelFailed(int level, string? strCause) => Record(nameof(LevelFailed), level);
    public void CustomEvent(string name) => Record(nameof(CustomEvent), name);
    public void SubmitAchievement(string id) => Record(nameof(SubmitAchievement), id);
    public void submitScoreInSurvivalMod(int score) => Record(nameof(submitScoreInSurvivalMod), score);
    public void submitScore(int score) => Record(nameof(submitScore), score);
    public RecordingGameServices? Recorder => this;

    private void Record(string method, int value) => Record(method, value.ToString(CultureInfo.InvariantCulture));

    private void Record(string method, string argument)
    {
        _calls.Add(new ServiceCall(method, argument));
        if (!GameRuntime.HasWorld) return;
        var trace = GameRuntime.World.Trace;
        if (trace.Enabled) trace.Write("analytics", "event", method, "value", argument);
    }
}
