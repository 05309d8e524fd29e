using System.Numerics;
using BlockLure.Engine.Core;
using BlockLure.Engine.Math;
using BlockLure.Game.Foundation;

namespace BlockLure.Game.Tests.Harness;

internal sealed partial class GameHarness
{
    /// <summary>A trap from its template the way the scheduler places one: named as a copy, on the field root.</summary>
    public GameObject PlaceTrap(string template, float x, float z, Vector3? euler = null, float y = 70.3f)
    {
        GameRuntime.Use(World);
        var go = World.Instantiate(template, new Vector3(x, y, z), euler is { } e ? Euler.ToQuaternion(e) : LyingFlat);
        go.Name = template + "(Clone)";
        go.Transform.SetParent(FieldRoot, true);
        return go;
    }

    /// <summary>A round started as the start button does, the spawner and traps held, the real character standing at a world spot.</summary>
    public static GameHarness CharacterRound(float x, float z, int level = 12)
    {
        var w = MonsterField(level, realCharacter: true);
        w.Gm.PushStartButton();
        w.Character.FirstTouch();
        w.Gm.PauseTrapAndEnemyCreate();
        // The start zooms the field out, which carries everything under the field root with it.
        w.StepSeconds(1.1f);
        w.PlacePlayer(x, z);
        return w;
    }

    /// <summary>Seconds since <paramref name="since"/> on the game clock.</summary>
    public float SecondsSince(float since) => ClockSeconds - since;
}
