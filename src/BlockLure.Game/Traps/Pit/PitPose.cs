namespace BlockLure.Game.Traps.Pit;

/// <summary>
/// How the pit looks at one moment. Lid: the round toy plate that covers the hole (0 gone, 1 whole);
/// Open: how far its four quarters have slid apart; Hole: the hole's size against its full radius;
/// Rim: the brick ring round it; Danger: the warning glow; Swirl: the turn of the pull inside (radians).
/// </summary>
public readonly record struct PitPose(float Lid, float Open, float Hole, float Rim, float Danger, bool Harmful, float Swirl)
{
    /// <summary>A closed plate on the floor.</summary>
    public static readonly PitPose Closed = new(1, 0, 0, 1, 0, false, 0);
}
