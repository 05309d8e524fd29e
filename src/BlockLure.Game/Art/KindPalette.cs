using BlockLure.Engine.Rendering;
using BlockLure.Game.Art.Scene;
using BlockLure.Game.Enemies;
using BlockLure.Game.Pickups;
using BlockLure.Game.Traps.Car;
using BlockLure.Game.Traps.Fire;
using BlockLure.Game.Traps.Hammer;
using BlockLure.Game.Traps.Hat;
using BlockLure.Game.Traps.Lightning;
using BlockLure.Game.Traps.Pencil;
using BlockLure.Game.Traps.Pit;
using BlockLure.Game.Traps.Tank;

namespace BlockLure.Game.Art;

/// <summary>What a thing on the field is to the player: something to lure, something that catches, something to pick up.</summary>
public enum KindGroup { Monster, Trap, Pickup }

/// <summary>
/// One kind's look in colour: the colours that tell it apart at a glance, the one covering most of
/// it first.
/// </summary>
public sealed record KindColours(string Name, KindGroup Group, IReadOnlyList<Color4> Main)
{
    public Color4 Primary => Main[0];
}

/// <summary>
/// The main colours of every kind on the field and of the field under them, taken from the
/// palettes the art draws with, so a palette can be checked as a whole (for players who do not tell
/// red from green or blue from yellow among others).
/// </summary>
public static class KindPalette
{
    /// <summary>The floor everything stands on.</summary>
    public static IReadOnlyList<Color4> Field { get; } = new[] { FieldArt.FloorColor, FieldArt.FloorCheck };

    public static IReadOnlyList<KindColours> All { get; } = Build();

    private static KindColours[] Build()
    {
        var looks = EnemyLooks.CreateAll();
        var lightning = LightningPalette.Default;
        var list = new List<KindColours>();
        for (int i = 0; i < looks.Length; i++)
        {
            // Slot 3 repeats the first look.
            if (i == 3) continue;
            var look = looks[i];
            list.Add(new(look.Name, KindGroup.Monster, look.IsBig ? new[] { look.Body, look.Accent } : new[] { look.Body }));
        }
        var prop = PropVisual.Token;
        list.AddRange(new KindColours[]
        {
            new("Hammer", KindGroup.Trap, new[] { HammerPalette.Head, HammerPalette.Face, HammerPalette.Grip }),
            new("LightningTower", KindGroup.Trap, new[] { lightning.Column, lightning.ColumnDark, lightning.Cap, lightning.Ball }),
            new("LightningBolt", KindGroup.Trap, new[] { lightning.Bolt }),
            new("Pit", KindGroup.Trap, new[] { PitPalette.Level.Rim, PitPalette.Level.Lid }),
            new("PitWarning", KindGroup.Trap, new[] { PitPalette.Level.Glow }),
            new("IcePit", KindGroup.Trap, new[] { PitPalette.Survival.Rim, PitPalette.Survival.RimDark }),
            new("IcePitWarning", KindGroup.Trap, new[] { PitPalette.Survival.Glow }),
            new("Tank", KindGroup.Trap, new[] { TankVisual.Body, TankVisual.Track }),
            new("Pencil", KindGroup.Trap, new[] { PencilVisual.Yellow, PencilVisual.Eraser }),
            new("Car", KindGroup.Trap, new[] { CarVisual.Body, CarVisual.Stripe, CarVisual.Glass }),
            new("Hat", KindGroup.Trap, new[] { HatVisual.Felt, HatVisual.Band }),
            new("HatFist", KindGroup.Trap, new[] { HatFistVisual.Glove, HatFistVisual.Cuff }),
            new("Flame", KindGroup.Trap, new[] { FlameShapes.Outer, FlameShapes.Middle, FlameShapes.Inner }),
            new("Pea", KindGroup.Pickup, new[] { PickupPainter.Pea, PickupPainter.Leaf }),
            new("Diamond", KindGroup.Pickup, new[] { PickupPainter.Gem, PickupPainter.GemDark }),
            new("Lollipop", KindGroup.Pickup, new[] { PickupPainter.Candy, PickupPainter.CandyStripe }),
            // A prop is its sign on a light token.
            new("FlameProp", KindGroup.Pickup, new[] { PropVisual.FlameOuter, PropVisual.FlameInner, prop }),
            new("BottleProp", KindGroup.Pickup, new[] { PropVisual.Glass, prop }),
            new("CrossProp", KindGroup.Pickup, new[] { PropVisual.CrossBlue, prop }),
        });
        return list.ToArray();
    }
}
