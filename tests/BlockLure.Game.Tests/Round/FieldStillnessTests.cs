using System.Numerics;
using BlockLure.Engine.Animation;
using BlockLure.Engine.Core;
using BlockLure.Engine.Input;
using BlockLure.Engine.Physics;
using BlockLure.Game.Autoplay;
using BlockLure.Game.Enemies;
using BlockLure.Game.Foundation;
using BlockLure.Game.Round;
using BlockLure.Game.Tests.Harness;

namespace BlockLure.Game.Tests.Round;

/// <summary>
/// Rounds of many levels and of survival, played by the built-in player and paused at random
/// moments for random lengths: while held, nothing on the field appears, strikes, moves, dies or
/// ends, and after the release the round goes on from where it stood.
/// </summary>
public class FieldStillnessTests
{
    public enum Pause { Key, FocusLoss, GuideHold, FocusOverGuide }

    /// <summary>What one thing on the field looked like.</summary>
    private sealed record Look(Vector3 Position, string Colliders, string Tracks);

    // A pickup taken is on its way to the counter, off the field.
    private static bool OnField(GameObject go) =>
        !go.IsDestroyed && go.ActiveInHierarchy
        && (go.GetComponent<FieldActor>() is { PausesWithField: true } || go.GetComponent<enmeyControl>() is not null || go.Tag == Tags.Fire);

    private static Dictionary<GameObject, Look> Snapshot(GameHarness h)
    {
        var looks = new Dictionary<GameObject, Look>();
        var colliders = new List<Collider>();
        var skeletons = new List<SkeletonAnimator>();
        foreach (var go in h.World.Objects)
        {
            if (!OnField(go)) continue;
            colliders.Clear();
            go.GetComponentsInChildren(colliders, true);
            var c = new System.Text.StringBuilder();
            foreach (var col in colliders) c.Append(col.Enabled && col.GameObject.ActiveInHierarchy ? '1' : '0');
            skeletons.Clear();
            go.GetComponentsInChildren(skeletons, true);
            var t = new System.Text.StringBuilder();
            foreach (var s in skeletons) t.Append(s.State.Top is { } top ? $"{top.AnimationName}@{top.TrackTime:0.000};" : "-;");
            looks[go] = new Look(go.Transform.Position, c.ToString(), t.ToString());
        }
        return looks;
    }

    private static void AssertSame(Dictionary<GameObject, Look> before, Dictionary<GameObject, Look> now, bool positions, string when, bool tracks = true)
    {
        foreach (var (go, look) in now)
            Assert.True(before.ContainsKey(go), $"{when}: '{go.Name}' appeared at {look.Position}");
        foreach (var (go, look) in before)
        {
            Assert.True(now.TryGetValue(go, out var seen), $"{when}: '{go.Name}' went");
            Assert.True(look.Colliders == seen!.Colliders, $"{when}: '{go.Name}' switched a collider ({look.Colliders} to {seen.Colliders})");
            if (!positions) continue;
            Assert.True(Vector3.Distance(look.Position, seen.Position) < 0.01f, $"{when}: '{go.Name}' moved from {look.Position} to {seen.Position}");
            if (tracks) Assert.True(look.Tracks == seen.Tracks, $"{when}: '{go.Name}' animated ({look.Tracks} to {seen.Tracks})");
        }
    }

    public static IEnumerable<object[]> Cases()
    {
        // Levels spread over 1 to 100 with survival among them; each seed draws the moment, the
        // length and the way of its pause.
        int[] levels = { 1, 1, 4, 9, 13, 20, 27, 30, 38, 45, 52, 60, 66, 70, 77, 80, 88, 90, 99, 100, 0, 0, 0 };
        for (int i = 0; i < levels.Length; i++) yield return new object[] { levels[i], 100 + i };
    }

    [Theory]
    [MemberData(nameof(Cases))]
    public void A_paused_field_stands_still_and_goes_on_from_where_it_was(int level, int seed)
    {
        var rng = new Random(seed);
        bool survival = level == 0;
        var h = GameHarness.Saved(survival ? 60 : level, survival ? 60 : level, survival ? 1 : 0).Seed(seed).Scene();
        var player = new AutoPlayer(h.World);
        h.StepUntil(() => h.Gm.m_GameState == GameState.ReadyToRePlay, 4, "the start screen");
        h.Gm.PushStartButton();
        h.Gm.m_PlayerControl!.FirstTouch();

        var way = level == 1 ? (rng.Next(2) == 0 ? Pause.GuideHold : Pause.FocusOverGuide) : (Pause)rng.Next(3);
        bool tutorial = level == 1;
        // Up to the moment of the pause: on level 1 the guide's first popup, elsewhere a random time.
        float lead = 2f + (float)rng.NextDouble() * 7f;
        double until = h.World.Clock.UnscaledTime + (tutorial ? 8 : lead);
        while (h.World.Clock.UnscaledTime < until && h.Gm.m_GameState == GameState.Playing)
        {
            if (tutorial && h.Gm.m_guide is { IsDestroyed: false }) break;
            player.BeforeFrame();
            h.StepFrames(1);
        }
        // Every case must reach its pause in play: a round over before it would test nothing.
        Assert.Equal(GameState.Playing, h.Gm.m_GameState);
        int score = GameValues.Scores;
        var atPause = h.Position;

        GameObject? guide = null;
        switch (way)
        {
            case Pause.Key:
                h.TapKey(Key.P);
                break;
            case Pause.FocusLoss:
                h.Host.SetApplicationPaused(true);
                h.StepFrames(1);
                h.Host.SetApplicationPaused(false);
                break;
            case Pause.GuideHold:
                if (tutorial) guide = h.Gm.m_guide;
                else h.Gm.PauseGameMove(FieldHold.Guide);
                break;
            case Pause.FocusOverGuide:
                guide = h.Gm.m_guide;
                h.Host.SetApplicationPaused(true);
                h.StepFrames(1);
                h.Host.SetApplicationPaused(false);
                break;
        }
        if (tutorial) Assert.NotNull(guide);
        h.StepFrames(1);
        Assert.True(h.Gm.FieldTime.IsHeld);
        atPause = h.Position;
        // A knock-out in the frame of the key, before the key was read, still counts.
        score = GameValues.Scores;

        // The pause's own pull-back brings a monster past the border inside within half a second;
        // from then on nothing moves at all. Nothing comes, goes or strikes from the first frame.
        var first = Snapshot(h);
        float length = 0.6f + (float)rng.NextDouble() * 3.5f;
        var still = (Dictionary<GameObject, Look>?)null;
        int frames = (int)(length * 45);
        for (int f = 0; f < frames; f++)
        {
            h.StepFrames(1);
            var now = Snapshot(h);
            AssertSame(first, now, false, $"level {level}, {way}, frame {f}");
            if (f == 25) still = now;
            if (still is not null) AssertSame(still, now, true, $"level {level}, {way}, frame {f}");
            Assert.True(h.Gm.m_GameState == GameState.Playing, $"level {level}, {way}, frame {f}: the round ended ({string.Join(";", h.Trace.Lines.TakeLast(30))})");
            Assert.True(score == GameValues.Scores, $"level {level}, {way}, frame {f}: a knock-out");
            Assert.True(atPause == h.Position, $"level {level}, {way}, frame {f}: the character moved");
        }

        // The release, the way the player gives it.
        if (way is Pause.Key or Pause.FocusLoss or Pause.FocusOverGuide) h.TapKey(Key.Space);
        if (way == Pause.FocusOverGuide)
        {
            // Only the overlay goes: the guide popup still holds the field and the character.
            h.StepSeconds(1.5f);
            Assert.False(Single.GetInstance().isPauseGame);
            Assert.True(h.Gm.FieldTime.IsHeld);
            Assert.True(h.Character.isPause);
            AssertSame(still ?? first, Snapshot(h), true, $"level {level}, overlay gone, guide up");
            Assert.Same(guide, h.Gm.m_guide);
        }
        if (tutorial || way == Pause.GuideHold)
        {
            if (tutorial) h.StepUntil(() => guide!.GetComponent<BlockLure.Game.Screens.Guide.GuideManager3>()!.isEnd == false, 4, "the guide popup closable");
            if (tutorial) h.Gm.QuitGuide();
            else h.Gm.ResumeGameMove(FieldHold.Guide);
        }
        // Until the field itself is let go, it stays as it stood. The character is free half a
        // second sooner and may already go into a hat, which starts that hat's passage.
        var last = still ?? first;
        while (FieldActors.Of(h.World).Paused)
        {
            AssertSame(last, Snapshot(h), true, $"level {level}, {way}, letting go", tracks: false);
            Assert.True(h.World.Clock.UnscaledTime < until + 60, "the field was never let go");
            h.StepFrames(1);
        }
        // The frame of the release already plays on: one frame of the fastest slide at most.
        foreach (var (go, look) in last)
            if (!go.IsDestroyed) Assert.True(Vector3.Distance(go.Transform.Position, look.Position) < 50f, $"level {level}, {way}: '{go.Name}' jumped at the release");
        Assert.Equal(score, GameValues.Scores);
        Assert.False(h.Gm.FieldTime.IsHeld);

        // And it goes on: within a couple of seconds something on the field moves again.
        bool moved = false;
        for (int f = 0; f < 90 && !moved && h.Gm.m_GameState == GameState.Playing; f++)
        {
            player.BeforeFrame();
            h.StepFrames(1);
            foreach (var (go, look) in last)
                if (!go.IsDestroyed && Vector3.Distance(go.Transform.Position, look.Position) > 1f) moved = true;
            if (Snapshot(h).Count != last.Count) moved = true;
        }
        Assert.True(moved || h.Gm.m_GameState != GameState.Playing, $"level {level}, {way}: nothing went on after the release");
        Assert.Empty(h.World.LastErrors);
    }
}
