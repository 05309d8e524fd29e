using System.Collections.Frozen;
using System.Numerics;
using BlockLure.Engine.Core;
using BlockLure.Game.Art.Screens;
using BlockLure.Game.Audio;
using BlockLure.Game.Foundation;
using BlockLure.Game.Texts;
using BlockLure.Game.Traps;
using BlockLure.Game.Traps.Car;
using BlockLure.Game.Traps.Hammer;
using BlockLure.Game.Traps.Hat;
using BlockLure.Game.Traps.Lightning;
using BlockLure.Game.Traps.Pencil;
using BlockLure.Game.Traps.Pit;
using BlockLure.Game.Traps.Tank;

namespace BlockLure.Game.Kinds;

/// <summary>
/// Every trap, monster and skill kind of the game, one row each: when it arrives, how a trap is
/// drawn and placed, what it does while a boss is out, its card, its tags and what the built-in
/// player makes of them, and the sounds it plays. The slots, the level ladders, the new-kind cards,
/// the teaser and the built-in player all read this list; a new kind is its own folder plus a row.
/// </summary>
public static class KindCatalog
{
    private static readonly string[] LightningSounds = { Effects.Lightning, Effects.EnemyLightningHurt, Effects.PlayerLightning, Effects.PlayerLightningHurt };
    private static readonly string[] PencilSounds = { Effects.PencilCharge, Effects.PencilLaunch, Effects.EnemyStabbed, Effects.PlayerStabbed };
    private static readonly TagSight[] LightningSights = { new(Tags.Trap_Lighting, Sight.Danger, Timing.Bolt) };
    private static readonly TagSight[] HammerSights = { new(Tags.Trap_Hammer, Sight.Danger, Timing.Hammer) };
    private static readonly TagSight[] PencilSights = { new(Tags.Trap_Thorn, Sight.Danger, Timing.Pencil) };

    /// <summary>
    /// The rows. Traps come first, in slot order (slot N-1 is the kind a level of N trap kinds
    /// brings, so their levels never go down); a trap slot's place in this list is its number.
    /// </summary>
    public static readonly IReadOnlyList<Kind> All = Array.AsReadOnly(new Kind[]
    {
        new("Pit", KindGroup.Trap, 1)
        {
            Trap = new("Trap_Hole", 40, 0f, PitTemplate.BuildPit, new(TrapSpot.Spaced)) { AwayWhileBoss = true },
            Sights = new TagSight[] { new(Tags.Trap, Sight.Danger) },
            Sounds = new[] { Effects.EnemyDrop, Effects.PlayerDrop },
        },
        new("Lightning", KindGroup.Trap, 4)
        {
            Trap = new("Trap_Lighting", 20, 2f, LightningTemplates.BuildPair, new(TrapSpot.Drawn)),
            Card = new(GameTexts.KindNames[0], GameTexts.KindHints[0], KindIcons.DrawLightning),
            Sights = LightningSights, Sounds = LightningSounds,
        },
        new("Hammer", KindGroup.Trap, 7)
        {
            // A single hammer is the big one: more room, a little larger, a quicker beat, facing inwards.
            Trap = new("Trap_Hammer", 20, 6f, HammerTemplates.BuildHammer, new(TrapSpot.SpacedBig) { FacesInward = true, Scale = 1.2f, Loop = 3 }),
            Card = new(GameTexts.KindNames[1], GameTexts.KindHints[1], KindIcons.DrawHammer),
            Sights = HammerSights, Sounds = new[] { Effects.Hammer },
        },
        new("Tank", KindGroup.Trap, 13)
        {
            Trap = new("Trap_Tank", 10, 6.5f, TankTemplate.Build, new(TrapSpot.At, 0, 400, new Vector3(0, -90, 0))) { AwayWhileBoss = true },
            Card = new(GameTexts.KindNames[3], GameTexts.KindHints[3], KindIcons.DrawTank),
            Sights = new TagSight[] { new(Tags.Trap_Tank, Sight.Danger, Drives: true) },
            Sounds = new[] { Effects.Tank },
        },
        new("PencilRight", KindGroup.Trap, 20)
        {
            Trap = new("Trap_Pencil", 5, 6f, PencilTemplate.BuildRight, new(TrapSpot.At, 350, 265)),
            Card = new(GameTexts.KindNames[6], GameTexts.KindHints[6], KindIcons.DrawPencil),
            Sights = PencilSights, Sounds = PencilSounds,
        },
        new("PencilLeft", KindGroup.Trap, 20)
        {
            Trap = new("Trap_Pencil2", 5, 6f, PencilTemplate.BuildLeft, new(TrapSpot.At, -350, 265)),
            Sights = PencilSights, Sounds = PencilSounds,
        },
        new("LightningThree", KindGroup.Trap, 30)
        {
            Trap = new("Trap_Lighting3", 5, 1f, LightningTemplates.BuildThree, new(TrapSpot.Pattern)),
            Card = new(GameTexts.KindNames[7], GameTexts.KindHints[7], KindIcons.DrawLightningThree),
            Sights = LightningSights, Sounds = LightningSounds,
        },
        new("LightningEdge", KindGroup.Trap, 30)
        {
            Trap = new("Trap_LightingEdge", 5, 2f, LightningTemplates.BuildEdge, new(TrapSpot.Pattern)),
            Sights = LightningSights, Sounds = LightningSounds,
        },
        new("Car", KindGroup.Trap, 60)
        {
            Trap = new("Trap_Car", 10, 8f, CarTemplate.Build, new(TrapSpot.DrawnTurned)),
            Card = new(GameTexts.KindNames[9], GameTexts.KindHints[9], KindIcons.DrawCar),
            Sights = new TagSight[] { new(Tags.Trap_Car, Sight.Ride) },
            Sounds = new[] { Effects.RadeCar, Effects.PlayerRade },
        },
        new("HammerGroup", KindGroup.Trap, 70)
        {
            Trap = new("Trap_HammerGroup", 5, 6f, HammerTemplates.BuildGroup, new(TrapSpot.At, 0, 0)),
            Card = new(GameTexts.KindNames[10], GameTexts.KindHints[10], KindIcons.DrawHammerGroup),
            Sights = HammerSights, Sounds = new[] { Effects.Hammer },
        },
        new("Hats", KindGroup.Trap, 80)
        {
            Trap = new("Trap_Hat", 15, 5f, HatTemplate.Build, new(TrapSpot.At, 0, 0)),
            Card = new(GameTexts.KindNames[11], GameTexts.KindHints[11], KindIcons.DrawHat),
            Sights = new TagSight[] { new(Tags.Trap_Hat, Sight.Mouth), new(Tags.HatWeapon, Sight.Danger) },
            Sounds = new[] { Effects.PlayerTransport },
        },
        // Never drawn: its weight is 0 and it is never the newest.
        new("LightningSides", KindGroup.Trap, 90)
        {
            Trap = new("Trap_Lighting_LeftAndRight", 0, 4f, LightningTemplates.BuildLeftAndRight, new(TrapSpot.At, 0, 70)),
            Sights = LightningSights, Sounds = LightningSounds,
        },
        new("LightningAround", KindGroup.Trap, 90)
        {
            Trap = new("Trap_Lighting_Around", 5, 9f, LightningTemplates.BuildAround, new(TrapSpot.At, 0, 70)),
            Card = new(GameTexts.KindNames[12], GameTexts.KindHints[12], KindIcons.DrawLightningAround),
            Sights = LightningSights, Sounds = LightningSounds,
        },

        new("Monster", KindGroup.Monster, 1)
        {
            Sounds = new[] { Effects.EnemyDrop, Effects.EnemyStabbed, Effects.EnemyLightningHurt },
        },
        new("Lollipop", KindGroup.Skill, 10)
        {
            Card = new(GameTexts.KindNames[2], GameTexts.KindHints[2], KindIcons.DrawLollipop),
            Sights = new TagSight[] { new(Tags.Fire, Sight.Danger) },
            Sounds = new[] { Effects.GetPea, Effects.PlayerSkill },
        },
        new("SpeedyMonster", KindGroup.Monster, 15)
        {
            Card = new(GameTexts.KindNames[4], GameTexts.KindHints[4], KindIcons.DrawSpeedyMonster),
        },
        new("Boss", KindGroup.Monster, 18)
        {
            Card = new(GameTexts.KindNames[5], GameTexts.KindHints[5], KindIcons.DrawBoss),
            Sounds = new[] { Effects.BossRoar, Effects.BossSheildOff, Effects.BossMoveOut, Effects.BossDie, Effects.SheildBreak },
        },
        new("BigMonster", KindGroup.Monster, 40)
        {
            Card = new(GameTexts.KindNames[8], GameTexts.KindHints[8], KindIcons.DrawBigMonster),
        },
    });

    /// <summary>The trap rows, slot 0 first.</summary>
    public static readonly IReadOnlyList<Kind> Traps = Array.AsReadOnly(All.Where(static k => k.Trap is not null).ToArray());

    /// <summary>The kinds that bring a card, in the order they come in (the order of the kinds' names and pictures).</summary>
    public static readonly IReadOnlyList<Kind> Cards = Array.AsReadOnly(All.Where(static k => k.Card is not null).OrderBy(static k => k.Level).ToArray());

    private static readonly int[] _cardLevels = Cards.Select(static k => k.Level).ToArray();
    private static readonly FrozenDictionary<string, TagSight> _sights = BuildSights();

    /// <summary>The levels that bring a card, in order.</summary>
    public static ReadOnlySpan<int> CardLevels => _cardLevels;

    /// <summary>Where the card of a level stands among the cards; -1 for a level that brings none.</summary>
    public static int CardIndexAt(int level) => Array.IndexOf(_cardLevels, level);

    /// <summary>The row of a kind by its name in this list.</summary>
    public static Kind Named(string name) => All.First(k => k.Name == name);

    /// <summary>Trap kinds in play at a level: the slots up to the newest that has come (at least the pit).</summary>
    public static int TrapKindsAt(int level)
    {
        int kinds = 1;
        for (int i = 1; i < Traps.Count; i++)
            if (Traps[i].Level <= level) kinds = i + 1;
        return kinds;
    }

    /// <summary>Whether a level brings a trap kind (its first trap is then forced to be that kind).</summary>
    public static bool BringsTrap(int level)
    {
        for (int i = 1; i < Traps.Count; i++)
            if (Traps[i].Level == level) return true;
        return false;
    }

    /// <summary>What the built-in player makes of a tag; false for a tag no kind gives.</summary>
    public static bool SightOf(string tag, out TagSight sight) => _sights.TryGetValue(tag, out sight);

    private static FrozenDictionary<string, TagSight> BuildSights()
    {
        var all = new Dictionary<string, TagSight>(StringComparer.Ordinal);
        foreach (var k in All)
            foreach (var s in k.Sights) all.TryAdd(s.Tag, s);
        return all.ToFrozenDictionary(StringComparer.Ordinal);
    }
}

public enum KindGroup { Trap, Monster, Skill }

/// <summary>One kind: its name in the catalogue, its group and the level it arrives at, and its parts.</summary>
public sealed record Kind(string Name, KindGroup Group, int Level)
{
    /// <summary>A trap's slot; null for monsters and skills.</summary>
    public TrapRow? Trap { get; init; }

    /// <summary>The card that tells of it on the level it arrives at; null for a kind without one.</summary>
    public KindCard? Card { get; init; }

    /// <summary>The tags its parts carry and what the built-in player makes of each.</summary>
    public IReadOnlyList<TagSight> Sights { get; init; } = Array.Empty<TagSight>();

    /// <summary>The effects it plays, by name (<see cref="Effects"/>).</summary>
    public IReadOnlyList<string> Sounds { get; init; } = Array.Empty<string>();
}

/// <summary>
/// A trap slot: its template, base weight, the seconds it adds to the countdown when placed (big
/// traps keep the field to themselves a while), its template builder and where it goes.
/// </summary>
public sealed record TrapRow(string Template, int Weight, float ExtraTime, Func<GameWorld, GameObject> Build, TrapPlacement Place)
{
    /// <summary>Not drawn while a boss is on the field.</summary>
    public bool AwayWhileBoss { get; init; }
}

/// <summary>How a trap's spot is chosen. A spot is always drawn first, so every kind takes the same draws.</summary>
public enum TrapSpot
{
    /// <summary>Where it was drawn.</summary>
    Drawn,
    /// <summary>Drawn, then kept apart from the last trap by the small footprint.</summary>
    Spaced,
    /// <summary>Drawn, then kept apart from the last trap by the big footprint.</summary>
    SpacedBig,
    /// <summary>A fixed spot.</summary>
    At,
    /// <summary>Where it was drawn, turned a random way.</summary>
    DrawnTurned,
    /// <summary>Drawn, then moved to the lightning pattern's own spot once made.</summary>
    Pattern,
}

/// <summary>Where a trap goes and how it stands: the spot rule, a fixed spot and turn, and what is set on it once made.</summary>
public readonly record struct TrapPlacement(TrapSpot Spot, float X = 0, float Z = 0, Vector3? Turn = null)
{
    public static readonly Vector3 LyingFlat = new(90, 0, 0);

    /// <summary>The turn it is made with.</summary>
    public Vector3 Euler => Turn ?? LyingFlat;

    /// <summary>On the right half it faces the other way.</summary>
    public bool FacesInward { get; init; }

    /// <summary>Its scale once made; 1 leaves it.</summary>
    public float Scale { get; init; } = 1;

    /// <summary>The hammer beat it is given once made; 0 leaves its own.</summary>
    public int Loop { get; init; }
}

/// <summary>A kind's card: its name and hint (both in the string table) and how its picture is drawn.</summary>
public sealed record KindCard(GameText Name, GameText Hint, Action<BlockLure.Engine.Rendering.VectorImageBuilder> Picture);

/// <summary>What the built-in player sees in a part: something to avoid or lure monsters into, a ride, a hat's mouth.</summary>
public enum Sight { Danger, Ride, Mouth }

/// <summary>How the built-in player foresees a danger's strike from its look.</summary>
public enum Timing { None, Bolt, Hammer, Pencil }

/// <summary>One tag of a kind and what the built-in player makes of it; <paramref name="Drives"/>: the part moves across the field.</summary>
public readonly record struct TagSight(string Tag, Sight Sight, Timing Timing = Timing.None, bool Drives = false);
