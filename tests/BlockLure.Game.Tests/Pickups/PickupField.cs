using System.Numerics;
using BlockLure.Engine.Core;
using BlockLure.Game.Foundation;
using BlockLure.Game.Pickups;
using BlockLure.Game.Tests.Harness;

namespace BlockLure.Game.Tests.Pickups;

/// <summary>A saved level 12 in play with no monsters coming, and pickups put down by hand.</summary>
internal static class PickupField
{
    public static GameHarness Playing(int level = 12, int diamonds = 0)
    {
        var f = GameHarness.Saved(level).Saved(M_GameData.Key_PlayerGold, diamonds).Scene();
        f.StartRoundWhenReady();
        return f;
    }

    public static SkillCollectManager Bar(this GameHarness f) =>
        SkillCollectManager.instance ?? throw new InvalidOperationException("no energy bar");

    /// <summary>A pea where the scheduler would put one, listed as its own.</summary>
    public static GameObject Pea(this GameHarness f, float x, float z)
    {
        GameRuntime.Use(f.World);
        var pea = f.World.Instantiate(PickupTemplates.Pea, new Vector3(x, 73, z), GameHarness.LyingFlat);
        f.Maker.m_ActivePeas.Add(pea);
        f.Maker.CurrentPeaCount++;
        return pea;
    }

    /// <summary>A lollipop thrown from the bottom centre to <paramref name="target"/>, as the round controller throws one.</summary>
    public static LollipopManager ThrowLollipop(this GameHarness f, Vector3 target)
    {
        GameRuntime.Use(f.World);
        var go = f.World.Instantiate(PickupTemplates.Lollipop, LollipopManager.ThrowPosition, GameHarness.LyingFlat);
        var lollipop = go.GetComponent<LollipopManager>()!;
        lollipop.InitLollipop(target);
        return lollipop;
    }

    /// <summary>Collects a pea the way the character's contact does.</summary>
    public static void Collect(this GameHarness f, GameObject pea)
    {
        GameRuntime.Use(f.World);
        f.Gm.AddPea(pea);
    }

    public static List<GameObject> Tagged(this GameHarness f, string tag)
    {
        var list = new List<GameObject>();
        f.World.FindAllWithTag(tag, list);
        return list;
    }
}
