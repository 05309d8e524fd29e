/*
 * Checks how a round talks to two optional handlers, an energy bar assigned to f.Gm.Handlers and a
 * popup component looked up on an object made from a template. The probes record the calls that
 * reach them, and Warnings counts the log lines written when a handler is missing. A test opens
 * its own scene, swaps the handler or template before the step that needs it, then reads probe and
 * log.
 */
using BlockLure.Engine.Core;
using BlockLure.Game.Foundation;
using BlockLure.Game.Round.Handlers;
using BlockLure.Game.Tests.Harness;

namespace BlockLure.Game.Tests.Round;

public class RoundHandlerTests
{
    private sealed class EnergyProbe : IEnergyBar
    {
        public readonly List<string> Calls = new();
        public void ShowEnergies() => Calls.Add("show");
        public void ResetEnergy() => Calls.Add("reset");
        public void CollectPea(GameObject pea) => Calls.Add("pea " + pea.Name);
    }

    /// <summary>
    /// A component, so a template can attach it to the popup object. Count stays null until
    /// InitReward runs, which keeps "never told" apart from "told zero".
    /// </summary>
    private sealed class RewardProbe : Component, IRewardPopup
    {
        public int? Count;
        public void InitReward(int count) => Count = count;
    }

    /// <summary>
    /// The prefix ends in " (", so the whole handler name has to match while the text in the
    /// parentheses is ignored.
    /// </summary>
    private static int Warnings(GameHarness f, string what)
    {
        int n = 0;
        foreach (var line in f.Logs)
            if (line.StartsWith("warning: no " + what + " (")) n++;
        return n;
    }

    [Fact]
    public void A_missing_energy_bar_warns_once_however_often_it_is_asked_for()
    {
        var f = GameHarness.Saved(3, 3).Scene();
        // The scene's own bar stands aside: this is about a round without one.
        f.Gm.Handlers.EnergyBar = null;
        // Three different round steps follow, so a warning given per request would push the count
        // above 1.
        f.StartRound();
        f.Gm.GameOver("Enemy");
        f.Gm.PlayMore_Fail();
        f.StepFrames(2);
        Assert.Equal(1, Warnings(f, "energy bar"));
        Assert.Contains(nameof(IEnergyBar), f.Logs.Find(l => l.StartsWith("warning: no energy bar"))!);
    }

    [Fact]
    public void A_registered_energy_bar_is_shown_at_the_start_and_emptied_at_the_clear()
    {
        var f = GameHarness.Saved(2, 2).Scene();
        var bar = new EnergyProbe();
        f.Gm.Handlers.EnergyBar = bar;
        f.StartRound();
        Assert.Equal(new[] { "show" }, bar.Calls);
        var pea = f.World.CreateObject("Pea1");
        f.Gm.AddPea(pea);
        // Level 2 has a target of 2, so the second knock-out clears the round and triggers the
        // reset.
        f.KnockOut(2);
        Assert.Equal(new[] { "show", "pea Pea1", "reset" }, bar.Calls);
        Assert.Equal(0, Warnings(f, "energy bar"));
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_created_popup_without_its_handler_warns_once_and_one_with_it_is_told(bool withHandler)
    {
        var f = GameHarness.Saved(3, 3).Scene();
        f.World.Templates.Register("Test_Reward", w =>
        {
            var go = w.CreateObject("Test_Reward");
            if (withHandler) go.AddComponent<RewardProbe>();
            return go;
        });
        f.Gm.Canvas_Reward = "Test_Reward";
        f.Gm.ShowRewardDiamonds(25);
        // The second call would raise the count to 2 if the warning were given per popup.
        f.Gm.ShowRewardDiamonds(25);

        Assert.Equal(withHandler ? 0 : 1, Warnings(f, "reward popup"));
        if (withHandler) Assert.Equal(25, f.World.FindComponent<RewardProbe>()!.Count);
    }

    [Fact]
    public void Without_a_template_nothing_is_created_and_no_handler_is_missed()
    {
        var f = GameHarness.Saved(3, 3).Scene();
        f.Gm.Canvas_Reward = null;
        f.Gm.ShowRewardDiamonds(25);
        Assert.Equal(0, Warnings(f, "reward popup"));
    }
}
