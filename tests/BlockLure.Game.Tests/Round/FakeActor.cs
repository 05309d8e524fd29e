using BlockLure.Engine.Core;
using BlockLure.Game.Foundation;
using BlockLure.Game.Round;

namespace BlockLure.Game.Tests.Round;

/// <summary>A field actor that records what the round controller asked of it, in order.</summary>
internal sealed class FakeActor : Component, IRoundEnemy
{
    public List<string> Calls { get; } = new();
    public string Kind = "";
    /// <summary>A log shared by several actors of one test, to see the order across them.</summary>
    public List<string>? SharedLog;

    public void SetPauseGame(bool isPauseGame) => Note(isPauseGame ? "pause" : "resume");
    public void MoveOut() => Note("leave");
    public void ReveseRole(bool TorF) => Note("reverse " + TorF);
    public void ReActiveEnemy() => Note("wake");

    private void Note(string call)
    {
        Calls.Add(call);
        SharedLog?.Add(Kind + " " + call);
    }

    /// <summary>An active object with the tag and a recorder on it, writing also to <paramref name="log"/> (or on the ancestor levelsUp above it).</summary>
    public static FakeActor Place(GameWorld world, string tag, int levelsUp = 0, List<string>? log = null)
    {
        var top = world.CreateObject("Fake_" + tag);
        var holder = top.AddComponent<FakeActor>();
        var tagged = top;
        for (int i = 0; i < levelsUp; i++) tagged = world.CreateObject("Part" + i, tagged.Transform);
        tagged.Tag = tag;
        holder.Kind = tag;
        holder.SharedLog = log;
        // Monsters are found by their tag; every other kind registers as its template does.
        if (tag != Tags.Enemy && tag != Tags.Fire)
            FieldActor.Register(top, tag, isTrap: tag != Tags.Props);
        return holder;
    }
}
