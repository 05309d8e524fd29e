namespace BlockLure.Game.Traps.Pencil;

/// <summary>
/// How the pencil looks at one moment. Reach: how far its tip stands out from its side of the field
/// (in field units, along its row); Shake: the tremble of a charge (units across the row); Graphite:
/// the line the stab leaves on the floor (0 none, 1 fresh); Impact: the burst where the tip struck
/// (0 none, then 0 to 1 as it spreads); Alpha: the pencil's own opacity.
/// </summary>
public readonly record struct PencilPose(float Reach, float Shake, float Graphite, float Impact, float Alpha)
{
    public static readonly PencilPose Hidden = new(0, 0, 0, 0, 1);
}

/// <summary>
/// How the floor switch looks. Size: 0 gone to 1 whole; Lit: how brightly it glows (stepped on);
/// Pressed: sunk into the floor; Invite: the pulse of the ring that asks to be stepped on (0 to 1).
/// </summary>
public readonly record struct PencilSwitchPose(float Size, float Lit, float Pressed, float Invite)
{
    public static readonly PencilSwitchPose Hidden = new(0, 0, 0, 0);
}
