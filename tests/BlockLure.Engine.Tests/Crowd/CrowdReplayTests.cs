using System.Numerics;
using BlockLure.Engine.Core;
using BlockLure.Engine.Navigation;
using BlockLure.Engine.Physics;

namespace BlockLure.Engine.Tests.Crowd;

/// <summary>
/// Crowded fixed scenes replayed frame by frame. The expected digests were taken from the plain
/// all-pairs separation and the x-sweep contact pass: the same pairs must meet and part in the same
/// order, and every agent must end on the same bits, whatever structure finds the neighbours.
/// </summary>
public class CrowdReplayTests
{
    [Theory]
    [InlineData(40, 1, 183, "da41c0af6bc3c3ac")]
    [InlineData(160, 2, 2258, "dabc3131833b5fcf")]
    public void Contacts_in_a_crowd_meet_and_part_in_the_same_order(int count, int seed, int expectedCalls, string expectedDigest)
    {
        var log = ReplayContacts(count, seed, deafLayerEvery: 0);
        int calls = 0;
        foreach (var line in log) if (line[0] != 'f') calls++;
        Assert.Equal((expectedCalls, expectedDigest), (calls, Digest(log)));
    }

    [Theory]
    [InlineData(40, 1, 3, 1)]
    [InlineData(160, 2, 2, 1)]
    [InlineData(160, 2, 2, 2)]
    public void Pairs_masked_off_vanish_and_the_heard_pairs_replay_unchanged(int count, int seed, int deafEvery, int deafLayers)
    {
        var heard = ReplayContacts(count, seed, deafLayerEvery: 0, deafLayers);
        // Pairs of two deaf movers on one layer are left out; nothing else may change, order included.
        int left = heard.RemoveAll(line => line[0] != 'f' && IsDeafPair(line, deafEvery, deafLayers));
        var masked = ReplayContacts(count, seed, deafEvery, deafLayers);
        Assert.Equal(heard, masked);
        Assert.True(left > 0);
        // A deaf mover still meets everything off its layer.
        Assert.Contains(masked, line => line[0] == '+' && IsDeafIndex(Index(line.Substring(1).Split(':')[0]), deafEvery));
        // Deaf movers of two layers hear each other.
        if (deafLayers > 1)
            Assert.Contains(masked, line => line[0] == '+' && IsDeafPair(line, deafEvery, 1) && !IsDeafPair(line, deafEvery, deafLayers));
    }

    // "+C3:C6" is a pair of two deaf movers when both are on the same deaf layer; "Field" and "Far" are never deaf.
    private static bool IsDeafPair(string line, int every, int layers)
    {
        var names = line.Substring(1).Split(':');
        int a = Index(names[0]), b = Index(names[1]);
        return IsDeafIndex(a, every) && IsDeafIndex(b, every) && DeafLayer(a, every, layers) == DeafLayer(b, every, layers);
    }

    private static int Index(string name) => name[0] == 'C' ? int.Parse(name.AsSpan(1)) : -1;

    private static int DeafLayer(int i, int every, int layers) => 5 + i / every % layers;

    // C20 switches off what it touches, so it must hear everything for the runs to agree.
    private static bool IsDeafIndex(int i, int every) => every > 0 && i >= 0 && i % every == 0 && i != 20;

    /// <summary>
    /// The crowd of spheres, boxes and capsules moving on fixed paths, with switches on and off, a removal and a
    /// callback that switches off what it touches; every <paramref name="deafLayerEvery"/>th mover goes on one of
    /// <paramref name="deafLayers"/> layers whose colliders have no contacts among themselves.
    /// </summary>
    private static List<string> ReplayContacts(int count, int seed, int deafLayerEvery, int deafLayers = 1)
    {
        var t = new TestWorld();
        var log = new List<string>();
        var rng = new Random(seed);
        var movers = new List<(GameObject Go, Vector3 Centre, float Radius, float Speed)>();
        for (int i = 0; i < count; i++)
        {
            var go = t.World.CreateObject("C" + i);
            var centre = new Vector3(rng.Next(-240, 240), rng.Next(-20, 20), rng.Next(-340, 460));
            go.Transform.Position = centre;
            if (i % 7 == 3)
            {
                var box = go.AddComponent<BoxCollider>();
                box.Size = new Vector3(rng.Next(10, 60), 40, rng.Next(10, 60));
                go.Transform.LocalEulerAngles = new Vector3(0, rng.Next(0, 90), 0);
            }
            else if (i % 11 == 5)
            {
                var cap = go.AddComponent<CapsuleCollider>();
                cap.Radius = 8;
                cap.Height = 50;
            }
            else go.AddComponent<SphereCollider>().Radius = rng.Next(6, 24);
            if (IsDeafIndex(i, deafLayerEvery))
            {
                int layer = DeafLayer(i, deafLayerEvery, deafLayers);
                go.Layer = layer;
                go.GetComponent<Collider>()!.ContactMask = ~(1u << layer);
            }
            var probe = go.AddComponent<ContactLog>();
            probe.Log = log;
            movers.Add((go, centre, rng.Next(10, 90), (float)(rng.NextDouble() * 4 - 2)));
        }
        // One field-wide volume everything touches, and a far-away one nothing does.
        var field = t.World.CreateObject("Field");
        field.AddComponent<BoxCollider>().Size = new Vector3(520, 10, 860);
        field.AddComponent<ContactLog>().Log = log;
        var far = t.World.CreateObject("Far");
        far.Transform.Position = new Vector3(5000, 0, 5000);
        far.AddComponent<SphereCollider>().Radius = 30;

        for (int frame = 0; frame < 150; frame++)
        {
            float time = frame / 45f;
            for (int i = 0; i < movers.Count; i++)
            {
                var (go, c, r, s) = movers[i];
                if (go.IsDestroyed) continue;
                go.Transform.Position = c + new Vector3(MathF.Cos(time * s + i) * r, 0, MathF.Sin(time * s * 1.3f + i) * r);
            }
            if (frame == 40) movers[5].Go.SetActive(false);
            if (frame == 70) movers[5].Go.SetActive(true);
            if (frame == 55) t.World.Destroy(movers[8].Go);
            if (frame == 90) movers[12].Go.GetComponent<Collider>()!.Enabled = false;
            if (frame == 100) movers[12].Go.GetComponent<Collider>()!.Enabled = true;
            if (frame % 30 == 0)
                foreach (var m in movers)
                    if (!m.Go.IsDestroyed && m.Go.Name != "C12") m.Go.GetComponent<Collider>()!.Enabled = true;
            log.Add("f" + frame);
            t.Frames(1);
        }
        Assert.Empty(t.World.LastErrors);
        return log;
    }

    [Theory]
    [InlineData(30, 3, "55cf9ffacd11d5fe")]
    [InlineData(150, 4, "45cd0167bbcb573f")]
    // Overfilled: far more agents than the middle holds, shoved far enough to widen their look-ups
    // (taken from the fixed-margin look-up).
    [InlineData(400, 6, "d6f928296cc9c834")]
    public void Agents_in_a_crowd_keep_apart_the_same_way(int count, int seed, string expectedDigest)
    {
        var t = new TestWorld();
        var nav = NavigationSystem.For(t.World);
        var rng = new Random(seed);
        var agents = new List<NavAgent>();
        var holder = t.World.CreateObject("Holder");
        for (int i = 0; i < count; i++)
        {
            // A few share a start spot exactly, a few hang under a parent that is switched off for a while.
            var go = t.World.CreateObject("A" + i, i % 13 == 0 ? holder.Transform : null);
            var at = i % 17 == 1 && i > 1
                ? agents[i - 1].Transform.Position
                : new Vector3(rng.Next(-230, 230), 70, rng.Next(-330, 460));
            go.Transform.Position = at;
            var a = go.AddComponent<NavAgent>();
            a.Radius = i % 5 == 0 ? 30 : 15;
            a.Speed = rng.Next(80, 300);
            a.Acceleration = rng.Next(300, 900);
            a.SetDestination(new Vector3(rng.Next(-40, 40), 70, rng.Next(-40, 40)));
            agents.Add(a);
        }
        var rock = t.World.CreateObject("Rock");
        rock.Transform.Position = new Vector3(60, 70, 60);
        var obstacle = rock.AddComponent<NavObstacle>();
        obstacle.Shape = NavObstacleShape.Circle;
        obstacle.Radius = 25;

        var bits = new List<string>();
        for (int frame = 0; frame < 160; frame++)
        {
            if (frame == 30) holder.SetActive(false);
            if (frame == 60) holder.SetActive(true);
            if (frame == 50) agents[7].Enabled = false;
            if (frame == 80) agents[7].Enabled = true;
            if (frame == 45) t.World.Destroy(agents[9].GameObject);
            if (frame == 20) agents[4].Warp(new Vector3(0, 70, 0));
            t.Frames(1);
            if (frame % 8 != 7) continue;
            foreach (var a in agents)
            {
                if (a.GameObject.IsDestroyed) continue;
                var p = a.Transform.Position;
                bits.Add($"{BitConverter.SingleToInt32Bits(p.X):x8}{BitConverter.SingleToInt32Bits(p.Z):x8}");
            }
        }
        Assert.Equal(expectedDigest, Digest(bits));
        Assert.Empty(t.World.LastErrors);
    }

    // FNV-1a over the lines: a short stand-in for the whole ordered record.
    private static string Digest(List<string> lines)
    {
        ulong h = 14695981039346656037;
        foreach (var line in lines)
        {
            foreach (char c in line) { h ^= c; h *= 1099511628211; }
            h ^= '\n'; h *= 1099511628211;
        }
        return h.ToString("x16");
    }

    private sealed class ContactLog : Component
    {
        public List<string> Log = null!;
        protected internal override void OnTriggerEnter(Collider other)
        {
            Log.Add($"+{GameObject.Name}:{other.GameObject.Name}");
            // Switches off what it touches: contacts of that collider not yet reported in this pass never begin.
            if (GameObject.Name == "C20" && other.GameObject.Name != "Field") other.Enabled = false;
        }
        protected internal override void OnTriggerExit(Collider other) => Log.Add($"-{GameObject.Name}:{other.GameObject.Name}");
    }
}
