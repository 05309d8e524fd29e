using BlockLure.Game.Foundation;
using BlockLure.Game.Tests.Round;

namespace BlockLure.Game.Tests.Scene;

public class TraceTests
{
    [Fact]
    public void Every_state_change_is_one_record_with_its_old_and_new_state()
    {
        var f = new RoundFixture(level: 2, maxLevel: 2);
        f.StartRound();
        f.KnockOut(2);
        var records = f.Records("state");
        Assert.Equal(4, records.Count);
        Assert.Equal(("WaitToStart", "ReadyToRePlay"), (records[0].GetProperty("from").GetString(), records[0].GetProperty("to").GetString()));
        Assert.Equal(("Playing", "LevelComplete"), (records[3].GetProperty("from").GetString(), records[3].GetProperty("to").GetString()));
    }

    [Fact]
    public void A_snapshot_is_written_once_per_second_of_game_time()
    {
        var f = new RoundFixture(level: 12, maxLevel: 12);
        f.Seconds(3.05f);
        var snaps = f.Records("snap");
        Assert.Equal(3, snaps.Count);
        var last = snaps[2];
        Assert.Equal("ReadyToRePlay", last.GetProperty("state").GetString());
        Assert.Equal(12, last.GetProperty("level").GetInt32());
        Assert.Equal(0, last.GetProperty("score").GetInt32());
        Assert.Equal(180, last.GetProperty("z").GetSingle(), 0);
        Assert.Equal(0, last.GetProperty("monsters").GetInt32());
        Assert.Equal(0, last.GetProperty("traps").GetInt32());

        // Slow motion stretches the seconds.
        f.World.Clock.TimeScale = 0.5f;
        f.Seconds(1.5f);
        Assert.Equal(3, f.Records("snap").Count);
        f.Seconds(0.6f);
        Assert.Equal(4, f.Records("snap").Count);
    }

    [Fact]
    public void Monsters_and_traps_are_counted_once_per_piece_of_the_field()
    {
        var f = new RoundFixture(level: 12, maxLevel: 12);
        FakeActor.Place(f.World, Tags.Enemy);
        FakeActor.Place(f.World, Tags.Enemy);
        var hats = FakeActor.Place(f.World, Tags.Trap_Hat, 1);
        var second = f.World.CreateObject("Hat2", hats.Transform);
        second.Tag = Tags.Trap_Hat;
        FakeActor.Place(f.World, Tags.Trap);
        f.Seconds(1.05f);
        var snap = f.Records("snap")[0];
        Assert.Equal(2, snap.GetProperty("monsters").GetInt32());
        Assert.Equal(2, snap.GetProperty("traps").GetInt32());
    }
}
