using BlockLure.Game.Foundation;

namespace BlockLure.Game.Platform;

/// <summary>The achievements earned on this computer, in saved progress as "Achievement_&lt;id&gt;" = 1.</summary>
public static class LocalAchievements
{
    public static string KeyOf(string id) => "Achievement_" + id;

    public static bool IsUnlocked(string id) => GameRuntime.World.Store.GetInt(KeyOf(id), 0) != 0;

    /// <summary>Marks the achievement earned; answers false when it already was.</summary>
    public static bool Unlock(string id)
    {
        if (string.IsNullOrEmpty(id) || IsUnlocked(id)) return false;
        var world = GameRuntime.World;
        world.Store.SetInt(KeyOf(id), 1);
        if (world.Trace.Enabled) world.Trace.Write("save", "key", KeyOf(id), "value", 1);
        return true;
    }

    /// <summary>How many of the milestone achievements are earned.</summary>
    public static int UnlockedCount()
    {
        int n = 0;
        for (int i = 0; i < AchievementMilestones.Count; i++)
            if (IsUnlocked(AchievementMilestones.At(i).Id)) n++;
        return n;
    }
}
