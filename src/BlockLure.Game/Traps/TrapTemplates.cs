using BlockLure.Engine.Core;
using BlockLure.Game.Traps.Fire;

namespace BlockLure.Game.Traps;

/// <summary>
/// Registers the fire's templates and every scheduler slot's template, each from its kind's own
/// builder (the pit's is <see cref="Pit.PitTemplate"/>).
/// </summary>
public static class TrapTemplates
{
    public static void Register(GameWorld world)
    {
        FireTemplates.Register(world);
        foreach (var slot in TrapSlots.All) world.Templates.Register(slot.Template, slot.Build);
    }
}
