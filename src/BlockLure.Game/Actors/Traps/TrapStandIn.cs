using BlockLure.Engine.Core;

namespace BlockLure.Game.Actors.Traps;

/// <summary>
/// Holds the place of a trap kind that is not on the field yet: the scheduler places it like the
/// real one (so its countdown and spacing run as usual) and it leaves on its first frame.
/// </summary>
public class TrapStandIn : Component
{
    protected override void Update() => World.Destroy(GameObject);
}
