using System.Numerics;
using BlockLure.Engine.Core;
using BlockLure.Engine.Navigation;
using BlockLure.Game.Enemies;
using BlockLure.Game.Foundation;
using BlockLure.Game.Tests.Harness;

namespace BlockLure.Game.Tests.Enemies;

/// <summary>Monsters come in over the top edge from where the spawner drops them, in a played round at play zoom.</summary>
public class SpawnPositionTests
{
    private sealed class Arrival
    {
        public required enmeyControl Monster;
        public required Vector3 First;
        public required Vector3 Spawner;
        public float LowestWhileEntering = float.MaxValue;
        public int FramesWalking;
        public bool CameInside;
        public float HighestOnceInside = float.MinValue;
    }

    [Fact]
    public void At_play_zoom_monsters_start_at_the_spawner_with_their_jitter_and_walk_into_the_field()
    {
        var f = GameHarness.Saved(20).Seed(5).Scene();
        f.StartRound();
        f.Gm.m_trapMaker!.SetTrapPause(true);
        var spawner = f.Gm.m_enemyCreator!;
        // The first monsters come once the field has zoomed out for play.
        spawner.isPause = true;
        f.StepSeconds(1.2f);
        Assert.Equal(GameHarness.PlayZoom * Single.ZoomScaleOffsetY, f.World.Find("Game")!.Transform.LocalScale.X, 3);
        // A marker with no contacts to chase, far down the field: no catch ends the round while they are watched.
        f.UseStandInCharacter();
        f.PlacePlayer(0, -200);
        spawner.creatTime = 1.2f;
        spawner.m_Timer = spawner.creatTime;
        spawner.isPause = false;

        var arrivals = new List<Arrival>();
        var seen = new HashSet<GameObject>();
        float top = NavField.Default.MaxZ;
        for (int frame = 0; frame < 7 * 45 && f.Gm.m_GameState == GameState.Playing; frame++)
        {
            f.StepFrames(1);
            foreach (var go in f.World.Objects)
            {
                if (go.Tag != Tags.Enemy || go.GetComponent<enmeyControl>() is not { } c || !seen.Add(go)) continue;
                arrivals.Add(new Arrival { Monster = c, First = go.Transform.Position, Spawner = spawner.Transform.Position });
            }
            foreach (var a in arrivals)
            {
                if (a.Monster.IsDestroyed || a.Monster.isDead || a.Monster.isEnd) continue;
                float z = a.Monster.Transform.Position.Z;
                if (!a.Monster.isReady) { a.LowestWhileEntering = MathF.Min(a.LowestWhileEntering, z); continue; }
                a.FramesWalking++;
                if (z <= top) a.CameInside = true;
                if (a.CameInside) a.HighestOnceInside = MathF.Max(a.HighestOnceInside, z);
            }
        }

        Assert.True(arrivals.Count >= 4, $"{arrivals.Count} monsters came");
        var distinct = new HashSet<float>();
        foreach (var a in arrivals)
        {
            // At play zoom the spawner stands well above the field's top edge.
            Assert.InRange(a.Spawner.Z, 600f, 615f);
            Assert.InRange(a.First.Z, a.Spawner.Z - 20f, a.Spawner.Z + 20f);
            Assert.InRange(a.First.X, a.Spawner.X - 50f, a.Spawner.X + 100f);
            // The entrance plays where the monster was dropped, beyond the edge.
            Assert.True(a.LowestWhileEntering > top + 50f, $"entered at z {a.LowestWhileEntering}");
            distinct.Add(MathF.Round(a.First.Z, 1));
            if (a.FramesWalking < 45) continue;
            Assert.True(a.CameInside, $"still outside at {a.Monster.Transform.Position}");
            Assert.True(a.HighestOnceInside <= top, $"left the field again to z {a.HighestOnceInside}");
        }
        Assert.True(distinct.Count >= arrivals.Count - 1, "the jitter in z is kept");
        Assert.Contains(arrivals, a => a.FramesWalking >= 45);
        Assert.Empty(f.World.LastErrors);
    }
}
