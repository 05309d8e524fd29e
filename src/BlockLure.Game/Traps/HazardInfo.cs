using BlockLure.Game.Audio;

namespace BlockLure.Game.Traps;

/// <summary>How a harmful part knocks the character back or away, if at all.</summary>
public enum KnockBack
{
    None,
    /// <summary>Slides 100 away from the part that struck (the spike), with scatter.</summary>
    Stab,
    /// <summary>Slides 60 away from the hazard's origin (the tank's body), with scatter.</summary>
    Collide,
}

/// <summary>Where a knocked-out monster goes while it plays its death.</summary>
public enum MonsterDeathMove
{
    /// <summary>It keeps the slide it had.</summary>
    Keep,
    /// <summary>It stops where it stands.</summary>
    Stay,
    /// <summary>It slides onto the part that struck.</summary>
    ToPart,
    /// <summary>It is thrown away from the part by <see cref="HazardInfo.ThrowDistance"/>.</summary>
    ThrownAway,
}

/// <summary>
/// What one kind of harmful part does to whoever touches it: the character's death (cause,
/// animation, sound, its last slide), the monster's knock-out (animation, sound, slide, score)
/// and, for a part that only hinders monsters, what it does to them instead (slow, freeze, push).
/// The contact code reads it; only the pit's tutorial and walk-over rules stay special there.
/// </summary>
public sealed class HazardInfo
{
    /// <summary>A name for the log.</summary>
    public required string Kind { get; init; }

    // ---- the character ----
    /// <summary>Death cause handed to the round controller; null leaves the character alone.</summary>
    public string? DeathCause { get; init; }
    public string PlayerAnimation { get; init; } = "SW_zhuang";
    public float PlayerAnimationSpeed { get; init; } = 1f;
    public Action<AudioManager>? PlayerSound { get; init; }
    /// <summary>Seconds the character keeps sliding after the hit.</summary>
    public float PlayerDeathMoveTime { get; init; }
    /// <summary>The character slides onto the part's centre over its death move.</summary>
    public bool PlayerSlidesToPart { get; init; }
    /// <summary>The character is struck through and stays pinned (no gathering pounce on the body).</summary>
    public bool PlayerPinned { get; init; }
    public KnockBack PlayerKnockBack { get; init; }
    /// <summary>The strong effect and a ridden car carry the character over it (the pit).</summary>
    public bool PassedWhileStrongOrRiding { get; init; }
    /// <summary>On level 1 it sets the character back instead of killing (the pit).</summary>
    public bool TutorialSetsBack { get; init; }

    // ---- the monsters ----
    /// <summary>The part swallows monsters with the pit's own rules.</summary>
    public bool SwallowsMonsters { get; init; }
    /// <summary>Knocks monsters out (a shield takes the blow instead).</summary>
    public bool KnocksOutMonsters { get; init; }
    public string MonsterAnimation { get; init; } = "SW_zhuang";
    /// <summary>The big monster's animation, when it differs.</summary>
    public string? BigMonsterAnimation { get; init; }
    public Action<AudioManager>? MonsterSound { get; init; }
    public MonsterDeathMove MonsterMove { get; init; }
    public float ThrowDistance { get; init; }
    public KnockBack MonsterKnockBack { get; init; }
    /// <summary>The knocked-out monster looks burnt.</summary>
    public bool Burns { get; init; }
    /// <summary>What the part does to a monster it does not knock out; null for nothing.</summary>
    public MonsterEffect? MonsterEffect { get; init; }
}
