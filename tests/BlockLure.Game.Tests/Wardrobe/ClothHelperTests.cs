/*
 * Builds the player character in a world without the rest of the game and checks which attachment
 * each clothing slot shows. Dressed writes any saves, builds the player and hands back the
 * harness, the ClothHelper and the skeleton, and Shown reads one slot of that skeleton. The saves
 * hold the outfit twice, as a suit number per part (ClothPart_Used1 to 3) and as an attachment
 * name per slot (slot201 to slot203), and several tests settle which of the two counts.
 */
using BlockLure.Engine.Animation;
using BlockLure.Engine.Storage;
using BlockLure.Game.Foundation;
using BlockLure.Game.Player;
using BlockLure.Game.Tests.Harness;
using BlockLure.Game.Wardrobe;

namespace BlockLure.Game.Tests.Wardrobe;

public class ClothHelperTests
{
    /// <summary>
    /// The saves have to be written before the world is built, because the outfit is chosen when
    /// the character first shows. One frame is stepped for that to happen. Both components sit on
    /// the skeleton child, not on the player's root object.
    /// </summary>
    private static (GameHarness H, ClothHelper Cloth, Skeleton Skeleton) Dressed(Action<MemoryKeyValueStore>? saved = null)
    {
        var builder = GameHarness.Fresh();
        if (saved is not null) builder.Saved(saved);
        var h = builder.PartlyBuilt().World();
        var go = PlayerTemplate.Build(h.World);
        h.StepFrames(1);
        var look = go.Transform.Find(PlayerTemplate.SkeletonChild)!.GameObject;
        return (h, look.GetComponent<ClothHelper>()!, look.GetComponent<SkeletonAnimator>()!.Skeleton);
    }

    private static string? Shown(Skeleton s, string slot) => s.FindSlot(slot)!.AttachmentName;

    [Fact]
    public void A_fresh_install_wears_suit_one_and_owns_one_eight_and_nine()
    {
        var (_, _, s) = Dressed();
        Assert.Equal("maozi_1", Shown(s, "maozi"));
        Assert.Equal("xianglian_1", Shown(s, "xianglian"));
        Assert.Equal("shengti_1", Shown(s, "shengti"));
        var data = M_GameData.GetInstance();
        // All 27 pieces are checked, so the 18 that must still be locked are covered as well as
        // the 9 owned ones.
        for (int p = 1; p <= 3; p++)
            for (int n = 1; n <= 9; n++)
                Assert.Equal(n is 1 or 8 or 9, data.GetIsClothUnlocked(p, n));
    }

    [Fact]
    public void The_hat_of_suit_four_with_the_rest_of_suit_one_saves_the_hat_under_its_slot_key()
    {
        var (h, cloth, s) = Dressed();
        Assert.True(cloth.LChangeSkinBaseOnDynamicSkin(ESkin.Pifu4, ESlot.Maozi));
        Assert.Equal("maozi_4", Shown(s, "maozi"));
        Assert.Equal("xianglian_1", Shown(s, "xianglian"));
        Assert.Equal("shengti_1", Shown(s, "shengti"));
        // The skin itself stays suit one's; the hat is an attachment laid over it. The change must
        // also reach the store and DynamicSlotToAttachments, or the three would disagree.
        Assert.Equal("pifi_1", s.Skin!.Name);
        Assert.Equal("maozi_4", h.Store.GetString("slot201"));
        Assert.Equal("maozi_4", cloth.DynamicSlotToAttachments[ESlot.Maozi]);
    }

    /// <summary>
    /// A name that matches no part, the empty one included, gives ESlot.Null and does not throw.
    /// </summary>
    [Theory]
    [InlineData("shengti", ESlot.Shengti)]
    [InlineData("maozi", ESlot.Maozi)]
    [InlineData("xianglian", ESlot.Xianglian)]
    [InlineData("toufa", ESlot.Null)]
    [InlineData("", ESlot.Null)]
    public void Slot_names_map_to_parts(string name, ESlot slot) => Assert.Equal(slot, ClothHelper.MappingName2ESlot(name));

    [Fact]
    public void Mapping_a_part_or_suit_that_has_no_name_logs_and_answers_none()
    {
        var (h, cloth, _) = Dressed();
        Assert.Null(cloth.MappingESlot2Name(ESlot.Null));
        Assert.Null(cloth.MappingESkin2Name(ESkin.Null));
        Assert.Equal("pifi_9", cloth.MappingESkin2Name(ESkin.Pifu9));
        // One line is logged for each of the two failed lookups, and the successful one for Pifu9
        // adds none.
        Assert.Equal(2, h.Logs.Count(l => l.StartsWith("wardrobe:")));
    }

    [Fact]
    public void A_batch_whose_lists_differ_in_length_changes_nothing()
    {
        var (h, cloth, s) = Dressed();
        // Two suits against three slots are refused before the first pair is applied, so neither
        // the skeleton nor the saved hat changes.
        Assert.False(cloth.LChangeBitchSkinBaseOnDynamicSkin(new[] { ESkin.Pifu3, ESkin.Pifu4 }, new[] { ESlot.Maozi, ESlot.Xianglian, ESlot.Shengti }));
        Assert.Equal("maozi_1", Shown(s, "maozi"));
        Assert.Equal("xianglian_1", Shown(s, "xianglian"));
        Assert.Equal("maozi_1", h.Store.GetString("slot201"));

        // Lists of equal length are paired by index: Pifu3 goes with Maozi and Pifu7 with Shengti.
        Assert.True(cloth.LChangeBitchSkinBaseOnDynamicSkin(new[] { ESkin.Pifu3, ESkin.Pifu7 }, new[] { ESlot.Maozi, ESlot.Shengti }));
        Assert.Equal("maozi_3", Shown(s, "maozi"));
        Assert.Equal("shengti_7", Shown(s, "shengti"));
    }

    [Fact]
    public void The_worn_suits_decide_the_outfit_when_the_character_first_shows()
    {
        var (_, _, s) = Dressed(store =>
        {
            store.SetInt("ClothPart_Used1", 6);
            store.SetInt("ClothPart_Used2", 9);
            store.SetInt("ClothPart_Used3", 2);
            // An older outfit's attachments, still saved per slot, give way to the worn suits.
            store.SetString("slot201", "maozi_3");
            store.SetString("slot203", "shengti_5");
        });
        // Each part follows its own suit number. If the per-slot saves won, the hat would be
        // maozi_3 and the body shengti_5.
        Assert.Equal("maozi_6", Shown(s, "maozi"));
        Assert.Equal("xianglian_9", Shown(s, "xianglian"));
        Assert.Equal("shengti_2", Shown(s, "shengti"));
    }

    [Theory]
    [InlineData(12)]
    [InlineData(0)]
    [InlineData(-3)]
    public void A_saved_suit_out_of_range_falls_back_to_suit_one(int suit)
    {
        var (h, _, s) = Dressed(store =>
        {
            // Suits run from 1 to 9, so 12 lies above the range and 0 and -3 below it. Only the
            // faulty part falls back, and the body keeps its saved suit 7. The unknown attachment
            // name saved for slot202 does no harm either.
            store.SetInt("ClothPart_Used1", suit);
            store.SetInt("ClothPart_Used3", 7);
            store.SetString("slot202", "no_such_piece");
        });
        Assert.Equal("maozi_1", Shown(s, "maozi"));
        Assert.Equal("xianglian_1", Shown(s, "xianglian"));
        Assert.Equal("shengti_7", Shown(s, "shengti"));
        Assert.Equal(1, ClothHelper.WornSuit(1));

        // The character refreshing its skin falls back the same way.
        var look = s;
        var control = h.World.Find(PlayerTemplate.Name)!.GetComponent<BlockLure.Game.Player.TouchControl>()!;
        control.RefreshSkin();
        Assert.Equal("maozi_1", Shown(look, "maozi"));
    }

    [Fact]
    public void The_first_attachment_of_a_slot_in_a_skin()
    {
        var (_, cloth, s) = Dressed();
        int hat = IndexOf(s, "maozi");
        // The lookup takes the slot's index as well as its name. A skin that does not exist or an
        // index past the last slot gives null, not an exception.
        Assert.Equal("maozi_8", cloth.LGetAttachment(hat, "maozi", "pifi_8")!.Value.Name);
        Assert.Null(cloth.LGetAttachment(hat, "maozi", "pifi_10"));
        Assert.Null(cloth.LGetAttachment(99, "maozi", "pifi_8"));
        // A numbered piece name is not recognised here: maozi_8 gives ESkin.Null, while the bare
        // slot name gives Pifu1.
        Assert.Equal(ESkin.Null, cloth.SuitOfAttachment("maozi_8"));
        Assert.Equal(ESkin.Pifu1, cloth.SuitOfAttachment("maozi"));
        Assert.False(cloth.ReceiveClick(null, ESkin.Pifu2, ESlot.Maozi));
    }

    /// <summary>
    /// Gives -1 for an unknown name, so a misspelt slot cannot pass for slot 0.
    /// </summary>
    private static int IndexOf(Skeleton s, string slot)
    {
        for (int i = 0; i < s.Slots.Count; i++) if (s.Slots[i].Name == slot) return i;
        return -1;
    }
}
