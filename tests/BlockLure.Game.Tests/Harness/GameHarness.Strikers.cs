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

    /// <summary>Seconds since <paramref name="since"/> on the game clock.</summary>
    public float SecondsSince(float since) => ClockSeconds - since;
}
