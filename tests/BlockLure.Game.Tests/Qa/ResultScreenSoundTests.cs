/*
 * Reads the harness's audio records to see which clips a round's end starts. Each test notes how
 * many records exist just before the event, and ClipsFrom returns only the clips logged from that
 * index on, so sounds from the scene's start do not count.
 */
using BlockLure.Game.Tests.Harness;
using BlockLure.Game.Tests.Round;

namespace BlockLure.Game.Tests.Qa;

/// <summary>What the player hears when a result screen comes in.</summary>
public class ResultScreenSoundTests
{
    private static List<string> ClipsFrom(GameHarness f, int firstRecord)
    {
        var clips = new List<string>();
        var records = f.Records("audio");
        for (int i = firstRecord; i < records.Count; i++) clips.Add(records[i].GetProperty("clip").GetString()!);
        return clips;
    }

    [Fact]
    public void A_cleared_level_starts_the_success_music_and_voice()
    {
        var f = GameHarness.Saved(3, 3).Scene();
        f.StartRound();
        f.StepSeconds(0.5f);
        int before = f.Records("audio").Count;
        f.KnockOut(3);
        f.StepFrames(2);
        var clips = ClipsFrom(f, before);
        Assert.Contains("GameSuccess", clips);
        Assert.Contains("SuccessVoice", clips);
    }

    [Fact]
    public void The_success_music_plays_once_per_cleared_level_and_not_on_a_loss()
    {
        var f = GameHarness.Saved(3, 3).Scene();
        f.StartRound();
        f.StepSeconds(0.5f);
        int before = f.Records("audio").Count;
        // The loss comes first, so the same scene then shows that a replayed and cleared level
        // still gets its music.
        f.Gm.GameOver("Enemy");
        f.StepSeconds(2f);
        Assert.DoesNotContain("GameSuccess", ClipsFrom(f, before));

        f.Gm.PlayMore_Fail();
        f.StepSeconds(0.5f);
        // Counting again leaves the loss and the replay out of the second check.
        before = f.Records("audio").Count;
        f.KnockOut(3);
        f.StepSeconds(2f);
        Assert.Single(ClipsFrom(f, before), c => c == "GameSuccess");
    }
}
