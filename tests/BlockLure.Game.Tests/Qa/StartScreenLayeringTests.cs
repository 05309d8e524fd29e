/*
 * Loses a round, goes back to the start screen and checks the waiting character against the title
 * in two ways. Their screen positions must not overlap, and the character's visible parts must
 * have a higher sort order than the title, so it would still be seen if they did meet.
 */
using System.Numerics;
using BlockLure.Engine.Rendering;
using BlockLure.Engine.UI;
using BlockLure.Game.Tests.Harness;
using BlockLure.Game.Tests.Round;

namespace BlockLure.Game.Tests.Qa;

/// <summary>The character stays visible on the start screen wherever it stands.</summary>
public class StartScreenLayeringTests
{
    [Fact]
    public void After_a_loss_the_character_waits_below_the_title_and_is_drawn_over_it()
    {
        var f = GameHarness.Saved(3, 3).Scene();
        f.StartRound();
        f.Gm.GameOver("Enemy");
        f.StepSeconds(1f);
        f.Gm.PlayBack(false);
        f.StepSeconds(3.5f);
        Assert.True(f.Gm.m_GameStart!.isShown);

        var camera = f.World.MainCamera!;
        var title = f.Gm.m_GameStart.Transform.FindDeep("Image_Block")!.GameObject.GetComponent<UIText>()!;
        var player = f.Gm.m_CurrentPlayer!;
        var playerAt = camera.WorldToScreen(player.Transform.Position);
        var titleAt = camera.WorldToScreen(title.Transform.Position);
        // The new character does not walk to the centre: it waits where it was made, under the title's line.
        float titleHalf = title.FontSize * 0.9f / 2;
        float playerRadius = 45 * 0.9f;
        // Screen Y grows upward here. Centres further apart than the two half heights added
        // together mean that the shapes do not touch.
        Assert.True(titleAt.Y - playerAt.Y > titleHalf + playerRadius, $"player {playerAt}, title {titleAt}");

        var all = new List<Visual>();
        player.GetComponentsInChildren(all, false);
        var body = new List<Visual>();
        foreach (var visual in all)
            if (visual.Enabled && visual.Alpha > 0) body.Add(visual);
        // An empty list would let the loop below pass without checking anything.
        Assert.NotEmpty(body);
        foreach (var visual in body) Assert.True(visual.SortOrder > title.SortOrder, $"{visual.GameObject.Name} at {visual.SortOrder} under the title at {title.SortOrder}");
    }
}
