/*
 * Checks the strip of level bubbles on the start screen: which levels it shows, how the bubbles
 * look, and how they slide when the level changes. OnStartScreen builds a game with a saved level
 * and a highest level and waits for the screen to come in. Strip reads the picker's own three
 * places, while Bubbles searches the world by tag and so also finds bubbles the picker no longer
 * holds. Tests that step many times use both, because a correct strip alone would not reveal
 * leftovers.
 */
using BlockLure.Engine.Core;
using BlockLure.Game.Foundation;
using BlockLure.Game.Screens;
using BlockLure.Game.Tests.Harness;

namespace BlockLure.Game.Tests.Screens;

public class LevelPickerTests
{
    private static GameHarness OnStartScreen(int level, int maxLevel)
    {
        var f = GameHarness.Saved(level, maxLevel).Scene();
        f.StepSeconds(2.2f);
        return f;
    }

    private static LevelPicker Picker(GameHarness f) => f.Gm.m_LevelPicker!;

    /// <summary>
    /// Collects by tag, then drops destroyed objects and those without a LevelItem, so the count
    /// covers just live bubbles.
    /// </summary>
    private static List<LevelItem> Bubbles(GameHarness f)
    {
        var found = new List<GameObject>();
        f.World.FindAllWithTag(Tags.LevelItem, found);
        var items = new List<LevelItem>();
        foreach (var go in found)
            if (!go.IsDestroyed && go.GetComponent<LevelItem>() is { } item) items.Add(item);
        return items;
    }

    /// <summary>The strip's levels left to right ("-" for an empty place).</summary>
    private static string Strip(GameHarness f)
    {
        var parts = new string[3];
        // An empty place and a destroyed bubble both read as "-". Level 1 gives "- 1 2", since
        // there is no level 0 to show.
        for (int i = 0; i < 3; i++) parts[i] = Picker(f).m_Items[i] is { IsDestroyed: false } item ? item.m_level.ToString() : "-";
        return string.Join(" ", parts);
    }

    [Theory]
    [InlineData(1, 5, "- 1 2")]
    [InlineData(7, 9, "6 7 8")]
    [InlineData(100, 100, "99 100 -")]
    public void The_strip_has_the_current_level_in_the_middle_and_no_bubble_beyond_the_ends(int level, int max, string strip)
    {
        var f = OnStartScreen(level, max);
        Assert.Equal(strip, Strip(f));
        var middle = Picker(f).m_Items[1]!;
        // SlotX has places outside the visible three, so item i rests at SlotX[i + 1] and the
        // middle item, index 1, at SlotX[2].
        Assert.Equal(LevelItem.SlotX[2], middle.Transform.LocalPosition.X);
        Assert.Equal(LevelItem.m_RectScal.X * LevelItem.CentreScale, middle.Image_Table!.Size.X, 2);
    }

    /// <summary>
    /// The highest level is 100 in each case, so only the current level varies. Levels 99 and 100
    /// both count as boss levels, so two can follow each other directly.
    /// </summary>
    [Theory]
    [InlineData(17, false)]
    [InlineData(18, true)]
    [InlineData(19, false)]
    [InlineData(21, true)]
    [InlineData(99, true)]
    [InlineData(100, true)]
    public void Boss_levels_show_the_boss_icon_instead_of_the_number(int level, bool boss)
    {
        var f = OnStartScreen(level, 100);
        var middle = Picker(f).m_Items[1]!;
        Assert.Equal(boss, middle.BossTag!.GameObject.ActiveSelf);
        Assert.Equal(!boss, middle.LevelText!.GameObject.ActiveSelf);
        // The text matters only while it is shown; on a boss level the icon replaces it.
        if (!boss) Assert.Equal(level.ToString(), middle.LevelText.Text);
    }

    /// <summary>
    /// From 11 of 12 one step reaches the highest level, 12. Level 13 then comes in on the right,
    /// grey and marked as new, while 12 in the middle has the active colour and no mark.
    /// </summary>
    [Fact]
    public void Stepping_to_the_highest_level_brings_in_a_grey_next_bubble_with_the_new_mark()
    {
        var f = OnStartScreen(11, 12);
        f.Gm.PlayNextLevel();
        f.StepSeconds(0.6f);
        Assert.Equal("11 12 13", Strip(f));
        var next = Picker(f).m_Items[2]!;
        Assert.Equal(LevelItem.Color_Table_Negative, next.Image_Table!.Color);
        Assert.Equal(LevelItem.Color_Text_Negative, next.LevelText!.Color);
        Assert.True(next.NewProperty!.ActiveSelf);
        Assert.Equal(LevelItem.Color_Table_Active, Picker(f).m_Items[1]!.Image_Table!.Color);
        Assert.False(Picker(f).m_Items[1]!.NewProperty!.ActiveSelf);
    }

    [Fact]
    public void A_bubble_takes_about_half_a_second_for_one_place()
    {
        var f = OnStartScreen(5, 9);
        // Fetched before the step, because afterwards the same bubble belongs to the middle place
        // and index 2 holds another one.
        var right = Picker(f).m_Items[2]!;
        f.Gm.PlayNextLevel();
        f.StepSeconds(0.4f);
        Assert.True(right.IsMoving);
        Assert.True(right.Transform.LocalPosition.X > LevelItem.SlotX[2]);
        f.StepSeconds(0.1f);
        Assert.False(right.IsMoving);
        // Compared without tolerance: the slide has to end exactly on its place, not merely near
        // it.
        Assert.Equal(LevelItem.SlotX[2], right.Transform.LocalPosition.X);
    }

    [Fact]
    public void After_thirty_steps_either_way_the_strip_is_three_bubbles_and_nothing_strays()
    {
        var f = OnStartScreen(10, 60);
        for (int i = 0; i < 30; i++)
        {
            f.Gm.PlayNextLevel();
            // Mixes long waits with short ones, so that some steps arrive while bubbles are still
            // sliding and others after they have settled.
            f.StepFrames(i % 3 == 0 ? 30 : 4);
        }
        Assert.Equal(40, f.Gm.m_Level);
        for (int i = 0; i < 30; i++)
        {
            f.Gm.PlayExLevel();
            f.StepFrames(i % 2 == 0 ? 2 : 9);
        }
        Assert.Equal(10, f.Gm.m_Level);
        // Lets the last slides finish before places are compared exactly.
        f.StepSeconds(1.5f);
        Assert.Equal("9 10 11", Strip(f));
        var bubbles = Bubbles(f);
        Assert.Equal(3, bubbles.Count);
        for (int i = 0; i < 3; i++)
            Assert.Equal(LevelItem.SlotX[i + 1], Picker(f).m_Items[i]!.Transform.LocalPosition.X);
    }

    /// <summary>
    /// Goes through a whole round: the strip is hidden once the round runs, and after a lost round
    /// and PlayBack it returns with level 4 still in the middle and no doubled bubbles.
    /// </summary>
    [Fact]
    public void The_strip_leaves_with_the_start_screen_and_comes_back_whole()
    {
        var f = OnStartScreen(4, 4);
        f.StartRound();
        f.StepSeconds(0.5f);
        Assert.False(Picker(f).GameObject.ActiveSelf);
        f.Gm.GameOver("Enemy");
        f.StepSeconds(1f);
        f.Gm.PlayBack(false);
        f.StepSeconds(3.5f);
        Assert.True(Picker(f).GameObject.ActiveSelf);
        Assert.Equal("3 4 5", Strip(f));
        Assert.Equal(3, Bubbles(f).Count);
    }

    /// <summary>
    /// Each step a held arrow makes, looked at on the frame before the next step comes: the bubble
    /// nearest the middle shows the saved level and no two bubbles cover each other.
    /// </summary>
    [Theory]
    [InlineData(true, 5, 40)]
    [InlineData(false, 30, 40)]
    public void A_held_arrow_keeps_the_saved_level_in_the_middle_and_no_bubble_on_another(bool right, int level, int max)
    {
        var f = OnStartScreen(level, max);
        var key = right ? BlockLure.Engine.Input.Key.Right : BlockLure.Engine.Input.Key.Left;
        f.World.Input.QueueKey(key, true);
        int steps = 0;
        for (int frame = 0; frame < 45 * 3; frame++)
        {
            int saved = f.Gm.m_Level;
            // Level and bubbles are taken before the frame and positions read after it. When that
            // frame changes the level, the list holds the bubbles of the previous step and not the
            // one just brought in.
            var bubbles = Bubbles(f);
            f.StepFrames(1);
            // Only frames with a level change are checked. The change away from the starting level
            // is passed over, as no slide came before it.
            if (f.Gm.m_Level == saved || saved == level) continue;
            steps++;
            var middle = bubbles.MinBy(b => MathF.Abs(b.Transform.LocalPosition.X - LevelItem.CenterX))!;
            Assert.Equal(saved, middle.m_level);
            Assert.Equal(LevelItem.SlotX[2], middle.Transform.LocalPosition.X, 1);
            foreach (var a in bubbles)
                foreach (var b in bubbles)
                {
                    if (a == b) continue;
                    float gap = MathF.Abs(a.Transform.LocalPosition.X - b.Transform.LocalPosition.X);
                    // Two bubbles just touch when their centres are half the sum of their widths
                    // apart; anything less is an overlap.
                    Assert.True(gap >= (a.Image_Table!.Size.X + b.Image_Table!.Size.X) / 2,
                        $"bubbles {a.m_level} and {b.m_level} overlap ({gap:0} apart) at level {saved}");
                }
        }
        f.World.Input.QueueKey(key, false);
        // Without this the test would pass even if the held key made no steps, since the checks
        // above run only on a step.
        Assert.True(steps >= 10, $"only {steps} steps seen");
    }
}
