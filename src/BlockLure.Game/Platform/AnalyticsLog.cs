using System.Text;
using System.Text.Json;
using BlockLure.Game.Foundation;

namespace BlockLure.Game.Platform;

/// <summary>
/// The analytics service stand-in: every event becomes one JSON line in "analytics.jsonl" in the
/// data folder (when this run has one). A folder that cannot be written is reported once and then
/// left alone; the game plays on.
/// </summary>
public static class AnalyticsLog
{
    public const string FileName = "analytics.jsonl";

    private sealed class State
    {
        public bool Failed;
    }

    private static State S => GameRuntime.Values<State>();

    /// <summary>A progression event: status "start", "complete" or "fail" and the level as its name.</summary>
    public static void Progression(string status, string progression) =>
        Append("progression", "status", status, "progression", progression);

    /// <summary>A design event with its identifier.</summary>
    public static void Design(string eventId) => Append("design", "event", eventId, null, null);

    private static void Append(string kind, string key1, string value1, string? key2, string? value2)
    {
        var path = LocalPlatform.DataFile(FileName);
        if (path is null || S.Failed) return;
        try
        {
            var buffer = new MemoryStream();
            using (var w = new Utf8JsonWriter(buffer))
            {
                w.WriteStartObject();
                var world = GameRuntime.World;
                w.WriteNumber("t", Math.Round(world.Clock.Time, 3));
                w.WriteString("time", DateTime.UtcNow.ToString("o"));
                w.WriteString("kind", kind);
                w.WriteString(key1, value1);
                if (key2 is not null) w.WriteString(key2, value2);
                w.WriteEndObject();
            }
            buffer.WriteByte((byte)'\n');
            using var file = new FileStream(path, FileMode.Append, FileAccess.Write, FileShare.ReadWrite);
            buffer.Position = 0;
            buffer.CopyTo(file);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or NotSupportedException or ArgumentException)
        {
            S.Failed = true;
            GameRuntime.World.Log($"warning: cannot write the analytics log {path} ({e.Message}); analytics go to the trace only");
        }
    }
}
