using System.Reflection;
using System.Runtime.CompilerServices;
using BlockLure.Game.Foundation;

namespace BlockLure.Game.Tests.Foundation;

/// <summary>
/// Game state belongs to a world: a static field that can change would be shared by every world
/// in the process (and by tests running side by side).
/// </summary>
public sealed class StaticStateTests
{
    // Type full name + field name. Each entry is process-wide on purpose and safe to share.
    private static readonly HashSet<string> Allowed = new()
    {
        // The map from a world to its state, and the current world of each thread.
        "BlockLure.Game.Foundation.GameRuntime.States",
        "BlockLure.Game.Foundation.GameRuntime._current",
        // Synthesized sample arrays: pure, written once under a lock, never changed after.
        "BlockLure.Game.Art.Sound.SoundCache.Made",
    };

    private static readonly Type[] MutableCollections =
    {
        typeof(List<>), typeof(Dictionary<,>), typeof(HashSet<>), typeof(Queue<>), typeof(Stack<>),
        typeof(SortedDictionary<,>), typeof(SortedSet<>), typeof(LinkedList<>),
    };

    [Fact]
    public void The_game_layer_keeps_no_changeable_static_field_outside_the_allow_list()
    {
        var offenders = new List<string>();
        foreach (var type in typeof(GameRuntime).Assembly.GetTypes())
        {
            // Lambda caches and other compiler-made types hold no game state.
            if (type.IsDefined(typeof(CompilerGeneratedAttribute), false) || type.Name.StartsWith('<')) continue;
            foreach (var field in type.GetFields(BindingFlags.Static | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly))
            {
                if (field.IsLiteral) continue;
                if (field.IsInitOnly && !IsMutableCollection(field.FieldType)) continue;
                var name = $"{type.FullName}.{field.Name}";
                if (!Allowed.Contains(name)) offenders.Add(name);
            }
        }
        Assert.True(offenders.Count == 0, "Static state outside the world's state: " + string.Join(", ", offenders));
    }

    [Fact]
    public void Every_allowed_field_still_exists()
    {
        foreach (var entry in Allowed)
        {
            int dot = entry.LastIndexOf('.');
            var type = typeof(GameRuntime).Assembly.GetType(entry[..dot]);
            Assert.NotNull(type);
            Assert.NotNull(type!.GetField(entry[(dot + 1)..], BindingFlags.Static | BindingFlags.Public | BindingFlags.NonPublic));
        }
    }

    [Fact]
    public void Worlds_on_two_threads_keep_their_own_values()
    {
        int seenA = -1, seenB = -1;
        using var bothSet = new Barrier(2);
        void Run(int score, Action<int> seen)
        {
            Tests.Harness.GameHarness.Fresh().World();
            GameValues.Scores = score;
            M_Functions.isTestMod = score == 1;
            bothSet.SignalAndWait();
            seen(GameValues.Scores + (M_Functions.isTestMod ? 100 : 0));
        }
        var a = new Thread(() => Run(1, v => seenA = v));
        var b = new Thread(() => Run(2, v => seenB = v));
        a.Start(); b.Start();
        a.Join(); b.Join();
        Assert.Equal(101, seenA);
        Assert.Equal(2, seenB);
    }

    [Fact]
    public void A_new_world_starts_with_fresh_values_and_the_old_one_keeps_its_own()
    {
        var first = Tests.Harness.GameHarness.Fresh().World();
        GameValues.Scores = 7;
        GameValues.IsTouchable = true;
        Single.ZoomScaleOffset = 2f;
        Tests.Harness.GameHarness.Fresh().World();
        Assert.Equal(0, GameValues.Scores);
        Assert.False(GameValues.IsTouchable);
        Assert.Equal(1f, Single.ZoomScaleOffset);
        Assert.Equal(100, GameValues.m_LastColorIndex);
        Assert.True(M_Functions.isFirstTimePlay);
        GameRuntime.Use(first.World);
        Assert.Equal(7, GameValues.Scores);
        Assert.Equal(2f, Single.ZoomScaleOffset);
    }

    private static bool IsMutableCollection(Type t) =>
        t.IsGenericType && Array.IndexOf(MutableCollections, t.GetGenericTypeDefinition()) >= 0;
}
