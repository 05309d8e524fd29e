namespace BlockLure.Game.Traps.Tank;

/// <summary>
/// How the tank looks at one moment. Travel: distance driven (the treads roll with it); Speed: the
/// drive's playback speed (1 normal, 3 hurrying off, 0 paused); Armed: harmful (its lamp is lit);
/// Blast: the puff from the barrel, 0 to 1 while it lasts, 0 otherwise; Recoil: the barrel's kick back.
/// </summary>
public readonly record struct TankPose(float Travel, float Speed, bool Armed, float Blast, float Recoil)
{
    public static readonly TankPose Parked = new(0, 0, false, 0, 0);
}
