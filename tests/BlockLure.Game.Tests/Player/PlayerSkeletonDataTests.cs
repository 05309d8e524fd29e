/*
 * Checks the skeleton data that PlayerSkeletonFactory builds in code against what the rest of the
 * game asks of it by name. Animations must have the lengths given in PlayerAnimationTable, and
 * events must sit at the right moments and nowhere else. Slots, skins and pieces must agree on
 * their names, because outfits are put together by looking pieces up by name. A last test covers
 * PlayerArt, which is kept per game world.
 */
using BlockLure.Engine.Animation;
using BlockLure.Engine.Core;
using BlockLure.Game.Player;

namespace BlockLure.Game.Tests.Player;

public class PlayerSkeletonDataTests
{
    /// <summary>
    /// Built once and shared by all the cases, since xUnit makes a new test object for each of
    /// them. The tests only read it; those that change an outfit do so on a Skeleton of their own.
    /// </summary>
    private static readonly SkeletonData Data = PlayerSkeletonFactory.CreateCharacter();

    /// <summary>
    /// The names are written out and not taken from the table, so an animation dropped from both
    /// the table and the skeleton still fails.
    /// </summary>
    public static TheoryData<string> NamedAnimations => new()
    {
        "fengmian_RC", "fengmian_luo", "fengmian_XH", "fengmian_tiao", "fengmian_tiao_XH", "fengmian_tiao_XH2",
        "zhandou_XH", "zhandou_XH_BY", "shengli_RC", "shengli_XH", "shengli_TC", "JN", "FH",
        "che_RC", "che_XH", "che_TC", "maozi_jin", "maozi_chu", "chi",
        "SW_zhuadao", "SW_diaoluo", "SW_shandian", "SW_zhuang", "SW_chuizi",
    };

    [Theory]
    [MemberData(nameof(NamedAnimations))]
    public void Every_named_animation_exists_with_the_length_of_the_table(string name)
    {
        var anim = Data.FindAnimation(name);
        Assert.NotNull(anim);
        // The duration has to equal the table's exactly, because poses and event positions are
        // worked out as fractions of it.
        Assert.Equal(PlayerAnimationTable.Find(name)!.Duration, anim!.Duration);
        Assert.True(anim.Duration > 0);
    }

    // Where the round needs each event: fraction of the animation's length it must lie in.
    [Theory]
    [InlineData("fengmian_RC", "ZD", 0.2f, 0.8f)]
    [InlineData("fengmian_luo", "ZD", 0.2f, 0.8f)]
    [InlineData("JN", "huoboaguang", 0f, 0.25f)]
    [InlineData("FH", "huoboaguang", 0f, 0.25f)]
    [InlineData("JN", "tui", 0.3f, 0.7f)]
    [InlineData("FH", "tui", 0.3f, 0.7f)]
    [InlineData("JN", "SP", 0.75f, 1f)]
    [InlineData("che_RC", "dianchi_RC", 0f, 1f)]
    public void Events_sit_where_the_round_expects_them(string animation, string evt, float from, float to)
    {
        var anim = Data.FindAnimation(animation)!;
        // Single demands exactly one match, so an event placed twice in the same animation fails
        // as surely as a missing one.
        var e = Assert.Single(anim.Events, x => x.Name == evt);
        // The event's place as a fraction: 0.9 s in an animation of 1.2 s gives 0.75. Both ends of
        // the allowed range count as inside.
        float at = e.Time / anim.Duration;
        Assert.InRange(at, from, to);
    }

    [Theory]
    [InlineData("SW_zhuadao")]
    [InlineData("SW_diaoluo")]
    [InlineData("SW_shandian")]
    [InlineData("SW_zhuang")]
    [InlineData("SW_chuizi")]
    public void Each_death_offers_the_revive_about_one_second_in(string death)
    {
        var anim = Data.FindAnimation(death)!;
        var e = Assert.Single(anim.Events, x => x.Name == "guaiwu_TC");
        // Seconds, not a fraction: the moment has to be about the same for each death however long
        // its animation runs. The handler tests step to 0.8 s and then to 1.2 s and rely on the
        // event lying between them.
        Assert.InRange(e.Time, 0.8f, 1.2f);
        Assert.True(anim.Duration > e.Time, "the death must go on after the offer");
    }

    [Fact]
    public void Events_appear_only_where_they_are_placed()
    {
        // A stray "tui" or "ZD" elsewhere would throw monsters back or shake the screen at random.
        var placed = new HashSet<(string, string)>
        {
            ("fengmian_RC", "ZD"), ("fengmian_luo", "ZD"), ("JN", "huoboaguang"), ("FH", "huoboaguang"),
            ("JN", "tui"), ("FH", "tui"), ("JN", "SP"), ("che_RC", "dianchi_RC"),
            ("SW_zhuadao", "guaiwu_TC"), ("SW_diaoluo", "guaiwu_TC"), ("SW_shandian", "guaiwu_TC"),
            ("SW_zhuang", "guaiwu_TC"), ("SW_chuizi", "guaiwu_TC"),
        };
        // Works in one direction only: each event found must be in the set, but an entry without
        // its event would pass. The two theories above cover that side, as they name the same
        // thirteen pairs. An event added on purpose has to be entered here too.
        foreach (var a in Data.Animations)
            foreach (var e in a.Events)
                Assert.Contains((a.Name, e.Name), placed);
    }

    [Fact]
    public void Glow_has_its_in_loop_and_out()
    {
        // The glow is a skeleton of its own, so its animations are not found in the character's
        // data.
        var glow = PlayerSkeletonFactory.CreateGlow();
        foreach (var name in new[] { "HB_RC", "HB_XH", "HB_TC" })
            Assert.NotNull(glow.FindAnimation(name));
    }

    [Fact]
    public void Slots_are_the_three_wardrobe_slots_with_their_own_names_as_setup_attachments()
    {
        // Comparing sequences checks the order of the slots as well as their names.
        Assert.Equal(new[] { "shengti", "xianglian", "maozi" }, Data.Slots.Select(s => s.Name));
        foreach (var slot in Data.Slots) Assert.Equal(slot.Name, slot.DefaultAttachment);
        // No skin is set here, so what the slots hold comes from the setup attachments alone, and
        // that has to be suit 1.
        var skeleton = new Skeleton(Data);
        foreach (var slot in skeleton.Slots)
        {
            var piece = Assert.IsType<PlayerAttachment>(slot.Attachment);
            Assert.Equal(1, piece.Suit);
        }
    }

    [Fact]
    public void Each_suit_skin_holds_one_piece_of_that_suit_per_slot()
    {
        for (int n = 1; n <= 9; n++)
        {
            var skin = Data.FindSkin("pifi_" + n);
            Assert.NotNull(skin);
            foreach (var slot in new[] { "maozi", "xianglian", "shengti" })
            {
                var pieces = skin!.Attachments.Where(a => a.Slot == slot).ToList();
                // One piece per slot keeps the choice clear: the outfit test below takes the first
                // match for a slot and would otherwise depend on the order of the entries.
                var entry = Assert.Single(pieces);
                var piece = Assert.IsType<PlayerAttachment>(entry.Attachment);
                Assert.Equal(n, piece.Suit);
                Assert.Equal(slot, piece.Slot);
                // The skin's entry and the piece itself must carry the same name, since
                // SetAttachment is given the entry's name.
                Assert.Equal(entry.Name, piece.Name);
            }
        }
    }

    [Fact]
    public void A_mixed_outfit_shows_another_suits_piece_while_the_base_skin_stays()
    {
        var skeleton = new Skeleton(Data);
        skeleton.SetSkin("pifi_1");
        var hatOf4 = Data.FindSkin("pifi_4")!.Attachments.First(a => a.Slot == "maozi");

        // The current skin is still pifi_1, so the name alone has to lead to suit 4's hat. Names
        // shared between suits would bring up the wrong piece. Only the hat slot may change.
        skeleton.SetAttachment("maozi", hatOf4.Name);

        Assert.Equal(4, ((PlayerAttachment)skeleton.FindSlot("maozi")!.Attachment!).Suit);
        Assert.Equal(1, ((PlayerAttachment)skeleton.FindSlot("shengti")!.Attachment!).Suit);
        Assert.Equal(1, ((PlayerAttachment)skeleton.FindSlot("xianglian")!.Attachment!).Suit);
    }

    [Fact]
    public void The_car_can_follow_the_root_bone()
    {
        Assert.NotNull(Data.FindBone("root"));
        // A bone without a parent is the top of the hierarchy, so what follows it moves with the
        // whole character.
        Assert.Null(Data.FindBone("root")!.Parent);
    }

    [Fact]
    public void The_art_is_made_once_per_world()
    {
        var w = new GameWorld();
        // Asking twice for the same world must give the same object, while another world gets its
        // own, so nothing is shared between games or between tests.
        Assert.Same(PlayerArt.For(w), PlayerArt.For(w));
        Assert.NotSame(PlayerArt.For(w), PlayerArt.For(new GameWorld()));
    }
}
