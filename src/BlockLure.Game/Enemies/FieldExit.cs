using System.Numerics;

namespace BlockLure.Game.Enemies;

/// <summary>The field's borders as monsters see them: where a paused one is pulled back to, where a leaving one walks and when it is gone.</summary>
public static class FieldExit
{
    /// <summary>A paused monster is kept inside x -190..190 and z -300..380.</summary>
    public const float PauseMinX = -190f, PauseMaxX = 190f, PauseMinZ = -300f, PauseMaxZ = 380f;

    /// <summary>The nearest point inside the pause area, height kept.</summary>
    public static Vector3 PullBackTarget(Vector3 p) =>
        new(System.Math.Clamp(p.X, PauseMinX, PauseMaxX), p.Y, System.Math.Clamp(p.Z, PauseMinZ, PauseMaxZ));

    /// <summary>
    /// Where a monster walks off: to the nearer side edge when it stands wider than the field's
    /// shape (35 deep for 23 wide around z 70), else straight up or down.
    /// </summary>
    public static Vector3 LeaveDestination(Vector3 p)
    {
        float dz = p.Z - 70f;
        if (MathF.Abs(p.X) > MathF.Abs(dz) / 35f * 23f) return new Vector3(p.X >= 0 ? 250f : -250f, p.Y, p.Z);
        return new Vector3(p.X, p.Y, dz > 0 ? 450f : -310f);
    }

    /// <summary>Past the border: |x| over 220 or more than 340 from z 70.</summary>
    public static bool HasLeft(Vector3 p) => MathF.Abs(p.X) > 220f || MathF.Abs(p.Z - 70f) > 340f;

    /// <summary>The heading (degrees about the vertical axis) that faces the border crossed.</summary>
    public static float TurnAngle(Vector3 p)
    {
        if (p.X > 220f) return 90f;
        if (p.X < -220f) return -90f;
        if (p.Z > 410f) return 0f;
        if (p.Z < -270f) return 180f;
        return 0f;
    }
}
