using BlockLure.Engine.Storage;
using BlockLure.Game.Foundation;

namespace BlockLure.Game.Platform;

/// <summary>
/// The leaderboards kept on this computer, in saved progress: the best scores of one board, highest
/// first, as "Leaderboard_&lt;board&gt;_&lt;rank&gt;" whole numbers.
/// </summary>
public static class LocalLeaderboard
{
    public const string Level = "Level";
    public const string Survival = "Survival";
    public const int Size = 10;

    public static string KeyOf(string board, int rank) => "Leaderboard_" + board + "_" + rank;

    /// <summary>The board's scores, highest first (at most <see cref="Size"/>).</summary>
    public static List<int> Scores(string board)
    {
        var store = GameRuntime.World.Store;
        var list = new List<int>();
        for (int i = 0; i < Size; i++)
        {
            int score = store.GetInt(KeyOf(board, i), -1);
            if (score < 0) break;
            list.Add(score);
        }
        return list;
    }

    /// <summary>Enters a score where it ranks; answers its rank (0 is the best), or -1 when it does not make the board.</summary>
    public static int Submit(string board, int score)
    {
        if (score < 0) return -1;
        var scores = Scores(board);
        int rank = 0;
        while (rank < scores.Count && scores[rank] >= score) rank++;
        if (rank >= Size) return -1;
        // The same score twice says nothing new: a level reached again is not a new entry.
        if (scores.Contains(score)) return scores.IndexOf(score);
        scores.Insert(rank, score);
        if (scores.Count > Size) scores.RemoveAt(Size);
        var store = GameRuntime.World.Store;
        for (int i = 0; i < scores.Count; i++) Write(store, KeyOf(board, i), scores[i]);
        return rank;
    }

    private static void Write(IKeyValueStore store, string key, int value)
    {
        store.SetInt(key, value);
        var trace = GameRuntime.World.Trace;
        if (trace.Enabled) trace.Write("save", "key", key, "value", value);
    }
}
