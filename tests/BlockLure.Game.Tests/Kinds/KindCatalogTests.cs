/*
 * Pins the catalogue of kinds with literal numbers, then checks that the tables and rules kept
 * elsewhere (slot weights and templates, the ladder of trap kinds, cards and their texts, sounds,
 * boss levels) agree with its rows. A trap's slot number is its row's position, so a row inserted
 * in the middle shifts the slots after it. No world is built: the tests only read shared static
 * data. To move a kind to another level on purpose, change the row, the rules that repeat its
 * level, and the numbers here together.
 */
using BlockLure.Game.Art.Sound;
using BlockLure.Game.Audio;
using BlockLure.Game.Enemies;
using BlockLure.Game.Foundation;
using BlockLure.Game.Kinds;
using BlockLure.Game.Screens;
using BlockLure.Game.Texts;
using BlockLure.Game.Traps;
using BlockLure.Game.Traps.Car;
using BlockLure.Game.Traps.Hammer;
using BlockLure.Game.Traps.Hat;
using BlockLure.Game.Traps.Lightning;
using BlockLure.Game.Traps.Pencil;
using BlockLure.Game.Traps.Tank;

namespace BlockLure.Game.Tests.Kinds;

/// <summary>
/// What the game fixes about its kinds (the slots and their weights, the level each comes in, the
/// ladder of trap kinds, the levels that bring a card) held against the one catalogue that all the
/// rest reads, so a row moved or mistyped shows here.
/// </summary>
public sealed class KindCatalogTests
{
    [Theory]
    [InlineData(TrapSlots.Pit, "Pit", "Trap_Hole", 40, 1)]
    [InlineData(TrapSlots.Lightning, "Lightning", "Trap_Lighting", 20, 4)]
    [InlineData(TrapSlots.Hammer, "Hammer", "Trap_Hammer", 20, 7)]
    [InlineData(TrapSlots.Tank, "Tank", "Trap_Tank", 10, 13)]
    [InlineData(TrapSlots.PencilRight, "PencilRight", "Trap_Pencil", 5, 20)]
    [InlineData(TrapSlots.PencilLeft, "PencilLeft", "Trap_Pencil2", 5, 20)]
    [InlineData(TrapSlots.LightningThree, "LightningThree", "Trap_Lighting3", 5, 30)]
    [InlineData(TrapSlots.LightningEdge, "LightningEdge", "Trap_LightingEdge", 5, 30)]
    [InlineData(TrapSlots.Car, "Car", "Trap_Car", 10, 60)]
    [InlineData(TrapSlots.HammerGroup, "HammerGroup", "Trap_HammerGroup", 5, 70)]
    [InlineData(TrapSlots.Hats, "Hats", "Trap_Hat", 15, 80)]
    [InlineData(TrapSlots.LightningSides, "LightningSides", "Trap_Lighting_LeftAndRight", 0, 90)]
    [InlineData(TrapSlots.LightningAround, "LightningAround", "Trap_Lighting_Around", 5, 90)]
    public void Each_slot_is_its_row_with_its_weight_and_level(int slot, string name, string template, int weight, int level)
    {
        // The slot constant is used directly as the row index, so this also fails when the rows
        // are reordered without renumbering the constants.
        var row = KindCatalog.Traps[slot];
        Assert.Equal((name, KindGroup.Trap, level), (row.Name, row.Group, row.Level));
        Assert.Equal(template, row.Trap!.Template);
        Assert.Equal(template, TrapSlots.Templates[slot]);
        Assert.Equal(weight, TrapSlots.Weights[slot]);
        // Same, not Equal: the slot table must hand out the row's own trap object, not a second
        // one with matching values.
        Assert.Same(row.Trap, TrapSlots.All[slot]);
    }

    [Fact]
    public void There_are_as_many_trap_rows_as_slots_and_their_levels_never_go_down()
    {
        // The literal count catches a kind added to both tables at once, which the comparison on
        // the next line would let through.
        Assert.Equal(13, TrapSlots.Count);
        Assert.Equal(TrapSlots.Count, KindCatalog.Traps.Count);
        // Equal neighbours are allowed, since two rows may arrive together, as both pencils do at
        // level 20.
        for (int i = 1; i < KindCatalog.Traps.Count; i++)
            Assert.True(KindCatalog.Traps[i - 1].Level <= KindCatalog.Traps[i].Level, KindCatalog.Traps[i].Name);
    }

    /// <summary>The ladder itself is pinned level by level with the save's tests; here, that it steps at the rows.</summary>
    [Fact]
    public void The_ladder_of_trap_kinds_steps_at_each_trap_rows_level()
    {
        // Starts at slot 1 because the step is measured against the row before it, and the first
        // kind is there from the start.
        for (int slot = 1; slot < KindCatalog.Traps.Count; slot++)
        {
            int level = KindCatalog.Traps[slot].Level;
            // TrapKindsAt returns a count, so a slot is open once the count exceeds its index. The
            // hammer is slot 2 with level 7: level 7 must give at least 3 kinds, and level 6 at
            // most 2.
            Assert.True(M_GameData.TrapKindsAt(level) > slot, KindCatalog.Traps[slot].Name);
            // When two rows share a level, the right-hand side already holds for the second, so
            // only the first of them is held to the step.
            Assert.True(M_GameData.TrapKindsAt(level - 1) <= slot || KindCatalog.Traps[slot - 1].Level == level, KindCatalog.Traps[slot].Name);
        }
        // A level below the first row's still gives one kind, so the count does not fall to zero.
        Assert.Equal(1, M_GameData.TrapKindsAt(-5));
    }

    [Fact]
    public void Only_the_levels_that_bring_a_trap_force_their_first_trap()
    {
        // The trap rows' levels with shared ones listed once, and without level 1, where the pit
        // is present but not forced. The loop compares both ways, so a missing level fails as well
        // as an extra one.
        int[] forced = { 4, 7, 13, 20, 30, 60, 70, 80, 90 };
        for (int level = 0; level <= M_Functions.SurvivalLevel; level++)
            Assert.True(forced.Contains(level) == KindCatalog.BringsTrap(level), $"level {level}");
    }

    [Fact]
    public void The_cards_come_at_the_new_kind_levels_with_the_names_and_hints_in_their_order()
    {
        // Sorted by number, so CardLevels must itself be ascending; the null member stands for no
        // card and is left out.
        var levels = Enum.GetValues<NewPropertyLevel>().Where(static l => l != NewPropertyLevel.Property0_Null).Select(static l => (int)l).Order();
        Assert.Equal(levels, KindCatalog.CardLevels.ToArray());
        // Names and hints are matched by position, so reordering the cards means reordering both
        // text tables too.
        Assert.Equal(GameTexts.KindNames, KindCatalog.Cards.Select(static k => k.Card!.Name));
        Assert.Equal(GameTexts.KindHints, KindCatalog.Cards.Select(static k => k.Card!.Hint));
    }

    [Theory]
    [InlineData("Lollipop", KindGroup.Skill, 10)]
    [InlineData("SpeedyMonster", KindGroup.Monster, 15)]
    [InlineData("Boss", KindGroup.Monster, 18)]
    [InlineData("BigMonster", KindGroup.Monster, 40)]
    public void Monsters_and_skills_have_their_rows(string name, KindGroup group, int level)
    {
        var row = KindCatalog.Named(name);
        Assert.Equal((group, level), (row.Group, row.Level));
        Assert.Null(row.Trap);
        Assert.NotNull(row.Card);
    }

    [Fact]
    public void Every_sound_a_kind_names_is_in_the_effect_bank_and_has_a_recipe()
    {
        // A sound needs both an index in the effect bank (negative means absent) and a recipe in
        // the catalogue; either one alone fails here.
        foreach (var kind in KindCatalog.All)
            foreach (var sound in kind.Sounds)
            {
                Assert.True(AudioBanks.EffectIndex(sound) >= 0, $"{kind.Name}: {sound}");
                Assert.NotNull(SoundCatalog.Find(sound));
            }
    }

    [Fact]
    public void A_tag_means_one_thing_to_the_built_in_player()
    {
        // Several kinds may name the same tag, but SightOf looks up by tag alone, so their sights
        // must be equal or the answer would depend on which row was found.
        var seen = new Dictionary<string, TagSight>();
        foreach (var kind in KindCatalog.All)
            foreach (var sight in kind.Sights)
            {
                if (seen.TryGetValue(sight.Tag, out var before)) Assert.Equal(before, sight);
                seen[sight.Tag] = sight;
                Assert.True(KindCatalog.SightOf(sight.Tag, out var found));
                Assert.Equal(sight, found);
            }
        Assert.False(KindCatalog.SightOf(Tags.Player, out _));
    }

    [Theory]
    [InlineData(TrapSlots.Pit, true)]
    [InlineData(TrapSlots.Tank, true)]
    [InlineData(TrapSlots.Lightning, false)]
    [InlineData(TrapSlots.Hammer, false)]
    [InlineData(TrapSlots.Car, false)]
    [InlineData(TrapSlots.Hats, false)]
    public void Only_pits_and_tanks_keep_away_from_a_boss(int slot, bool away) => Assert.Equal(away, TrapSlots.All[slot].AwayWhileBoss);

    [Fact]
    public void The_spawner_sends_more_monsters_from_the_speedy_and_the_big_monsters_levels()
    {
        // 15 and 40 are also the levels of the SpeedyMonster and BigMonster rows, so moving either
        // row means changing these as well.
        Assert.Equal((15, 40), (EnemyCreator.PairsFrom, EnemyCreator.ThreesFrom));
        Assert.Equal(TrapMaker.FirstPeaLevel, KindCatalog.Named("Lollipop").Level);
    }

    /// <summary>
    /// The round and the level picker each have their own rule, hence two columns. They agree at
    /// 18, the boss row's level, but differ at 49 (round only) and 100 (picker only).
    /// </summary>
    [Theory]
    [InlineData(17, false, false)]
    [InlineData(18, true, true)]
    [InlineData(19, false, false)]
    [InlineData(21, true, true)]
    [InlineData(48, true, true)]
    [InlineData(49, true, false)]
    [InlineData(50, false, false)]
    [InlineData(99, true, true)]
    [InlineData(100, false, true)]
    public void Boss_levels_start_at_the_boss_row(int level, bool round, bool picker)
    {
        Assert.Equal(round, EnemyCreator.IsBossLevel(level));
        Assert.Equal(picker, LevelItem.IsBossLevel(level));
    }
}
