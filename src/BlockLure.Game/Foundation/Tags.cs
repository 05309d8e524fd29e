namespace BlockLure.Game.Foundation;

/// <summary>
/// Tags of scene objects. Contacts compare the other object's tag with these exact strings and
/// the round controller finds every actor of a kind by them.
/// </summary>
public static class Tags
{
    /// <summary>Every monster.</summary>
    public const string Enemy = "Enemy";
    /// <summary>The pit trap.</summary>
    public const string Trap = "Trap";
    /// <summary>Each hammer, alone or in a group.</summary>
    public const string Trap_Hammer = "Trap_Hammer";
    /// <summary>Each bolt of a lightning trap (the death cause is spelled "Trap_Lightning").</summary>
    public const string Trap_Lighting = "Trap_Lighting";
    /// <summary>The pencil's spike; its controller is three levels up.</summary>
    public const string Trap_Thorn = "Trap_Thorn";
    /// <summary>The striking part of the tank; its controller is two levels up.</summary>
    public const string Trap_Tank = "Trap_Tank";
    /// <summary>The car while nobody rides it.</summary>
    public const string Trap_Car = "Trap_Car";
    /// <summary>The car once the character boarded it.</summary>
    public const string CarWeapon = "CarWeapon";
    /// <summary>Each of the two hats; the trap's controller is the parent.</summary>
    public const string Trap_Hat = "Trap_Hat";
    /// <summary>The punching fist of each hat.</summary>
    public const string HatWeapon = "HatWeapon";
    /// <summary>Flame patches left by the character's fire power.</summary>
    public const string Fire = "Fire";
    public const string Pea = "Pea";
    public const string Diamond = "Diamond";
    /// <summary>The character.</summary>
    public const string Player = "Player";
    /// <summary>Large in-field buttons of the result screens.</summary>
    public const string ActiveButton = "ActiveButton";
    /// <summary>Field obstacles placed in the scene.</summary>
    public const string Player_Obstacle = "Player_Obstacle";
    /// <summary>Each lollipop on the field.</summary>
    public const string Props = "Props";
    /// <summary>Each level bubble of the level picker.</summary>
    public const string LevelItem = "LevelItem";
}
