/*
 * Holds one shared description per kind of harmful part, which templates attach through
 * Hazard.Mark and contact code reads back. Hazard.Mark stores the reference, so all parts of a
 * kind share one instance, and the properties can be set only at creation. Whatever an entry
 * leaves out takes HazardInfo's default: no DeathCause spares the character, and an unset
 * MonsterMove means Keep.
 */
using BlockLure.Game.Enemies;
using BlockLure.Game.Player;

using static BlockLure.Game.Enemies.EnemyAnimations;

namespace BlockLure.Game.Traps;

/// <summary>
/// The hazards of the trap kinds and of the character's weapons. A kind's template marks its
/// harmful parts with one of these; a new kind adds its own next to its template.
/// </summary>
public static class HazardKinds
{
    /// <summary>
    /// KnocksOutMonsters stays false because SwallowsMonsters hands them to the pit's own rules.
    /// The character slides to the pit's centre over the 0.5 s of its death move.
    /// </summary>
    public static readonly HazardInfo Pit = new()
    {
        Kind = "Pit",
        DeathCause = TouchControl.CauseHole,
        PlayerAnimation = "SW_diaoluo",
        PlayerAnimationSpeed = 1.5f,
        PlayerSound = static a => a.PlayerAudio_DropHole(),
        PlayerDeathMoveTime = 0.5f,
        PlayerSlidesToPart = true,
        PassedWhileStrongOrRiding = true,
        TutorialSetsBack = true,
        SwallowsMonsters = true,
    };

    /// <summary>
    /// The character's death move time is left at 0 and monsters get Stay, so neither slides on
    /// after the strike.
    /// </summary>
    public static readonly HazardInfo Lightning = new()
    {
        Kind = "Lightning",
        DeathCause = TouchControl.CauseLightning,
        PlayerAnimation = "SW_shandian",
        PlayerAnimationSpeed = 1.5f,
        PlayerSound = static a => a.PlayerAudio_LightningHurt(),
        KnocksOutMonsters = true,
        MonsterAnimation = DeathLightning,
        MonsterSound = static a => a.PlayAudioEnmeyDie_Lightning(),
        MonsterMove = MonsterDeathMove.Stay,
    };

    /// <summary>
    /// Both sides use the default "SW_zhuang" animation, and the Stab knock-back pushes 100 away
    /// from the part that struck.
    /// </summary>
    public static readonly HazardInfo Thorn = new()
    {
        Kind = "Thorn",
        DeathCause = TouchControl.CauseThorn,
        PlayerSound = static a => a.PlayerAudio_Stabbed(),
        PlayerDeathMoveTime = 1f,
        PlayerPinned = true,
        PlayerKnockBack = KnockBack.Stab,
        KnocksOutMonsters = true,
        MonsterSound = static a => a.PlayerStabbedAudio(),
        MonsterKnockBack = KnockBack.Stab,
    };

    /// <summary>
    /// Matches the thorn but for its cause and its knock-back: Collide pushes only 60, measured
    /// from the hazard's origin instead of the struck part.
    /// </summary>
    public static readonly HazardInfo Tank = new()
    {
        Kind = "Tank",
        DeathCause = TouchControl.CauseTank,
        PlayerSound = static a => a.PlayerAudio_Stabbed(),
        PlayerDeathMoveTime = 1f,
        PlayerPinned = true,
        PlayerKnockBack = KnockBack.Collide,
        KnocksOutMonsters = true,
        MonsterSound = static a => a.PlayerStabbedAudio(),
        MonsterKnockBack = KnockBack.Collide,
    };

    /// <summary>
    /// Neither side has a knock-back, unlike the thorn and the tank, and the character is pinned
    /// where it was hit.
    /// </summary>
    public static readonly HazardInfo Hammer = new()
    {
        Kind = "Hammer",
        DeathCause = TouchControl.CauseHammer,
        PlayerAnimation = "SW_chuizi",
        PlayerDeathMoveTime = 1f,
        PlayerPinned = true,
        KnocksOutMonsters = true,
        MonsterAnimation = DeathHammer,
        MonsterSound = static a => a.PlayerStabbedAudio(),
    };

    /// <summary>The character's flames: harmless to it, they burn monsters.</summary>
    public static readonly HazardInfo Fire = new()
    {
        Kind = "Fire",
        KnocksOutMonsters = true,
        MonsterAnimation = DeathFall,
        BigMonsterAnimation = DeathStab,
        MonsterSound = static a => a.PlayerDropAudio(),
        MonsterMove = MonsterDeathMove.ToPart,
        Burns = true,
    };

    /// <summary>The ridden car: monsters it hits fly 50 away.</summary>
    public static readonly HazardInfo CarWeapon = new()
    {
        Kind = "CarWeapon",
        KnocksOutMonsters = true,
        MonsterSound = static a => a.PlayerStabbedAudio(),
        MonsterMove = MonsterDeathMove.ThrownAway,
        ThrowDistance = 50f,
    };

    /// <summary>A hat's fist: monsters it hits fly 30 away.</summary>
    public static readonly HazardInfo HatWeapon = new()
    {
        Kind = "HatWeapon",
        KnocksOutMonsters = true,
        MonsterSound = static a => a.PlayerStabbedAudio(),
        MonsterMove = MonsterDeathMove.ThrownAway,
        ThrowDistance = 30f,
    };
}
