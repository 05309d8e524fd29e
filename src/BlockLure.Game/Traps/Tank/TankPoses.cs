using static BlockLure.Game.Art.Kit.ArtKit;

namespace BlockLure.Game.Traps.Tank;

/// <summary>The tank's pose from its drive's normalised time and playback speed.</summary>
public static class TankPoses
{
    /// <summary>Seconds the barrel's puff lasts.</summary>
    public const float BlastLength = 0.6f;

    public static TankPose Evaluate(string? animation, float t, float speed)
    {
        if (animation != TankAnimations.Drive) return TankPose.Parked;
        t = Clamp01(t);
        float seconds = t * TankAnimations.DriveDuration;
        float since = seconds - TankAnimations.BlastTime;
        float blast = since >= 0 && since < BlastLength ? since / BlastLength : 0f;
        float recoil = blast > 0 ? 1f - blast : 0f;
        return new TankPose(seconds * TankAnimations.DriveSpeed, speed, seconds >= TankAnimations.DangerTime, blast, recoil * recoil);
    }
}
