/*
 * Builds small navigation scenes inside a TestWorld so a test can place agents and obstacles in
 * one call. The factories create an object, position it and set the component's fields, while
 * RunUntil advances the same world that Nav looks up its system for.
 */
using System.Numerics;
using BlockLure.Engine.Navigation;

namespace BlockLure.Engine.Tests.Navigation;

/// <summary>A test world with helpers to place agents and obstacles.</summary>
internal sealed class NavScene
{
    public TestWorld T { get; } = new();
    public NavigationSystem Nav => NavigationSystem.For(T.World);

    public NavAgent Agent(Vector3 at, float speed = 200, float accel = 1000, float radius = 20)
    {
        var go = T.World.CreateObject("Agent");
        go.Transform.Position = at;
        var a = go.AddComponent<NavAgent>();
        a.Speed = speed;
        a.Acceleration = accel;
        a.Radius = radius;
        return a;
    }

    public NavObstacle Circle(Vector3 at, float radius)
    {
        var go = T.World.CreateObject("Obstacle");
        go.Transform.Position = at;
        var o = go.AddComponent<NavObstacle>();
        o.Shape = NavObstacleShape.Circle;
        o.Radius = radius;
        return o;
    }

    public NavObstacle Box(Vector3 at, Vector3 size, float yaw)
    {
        var go = T.World.CreateObject("Obstacle");
        go.Transform.Position = at;
        go.Transform.LocalEulerAngles = new Vector3(0, yaw, 0);
        var o = go.AddComponent<NavObstacle>();
        o.Shape = NavObstacleShape.Box;
        o.Size = size;
        return o;
    }

    /// <summary>Runs frames while checking a condition each frame; returns the frames it took to satisfy <paramref name="done"/>.</summary>
    public int RunUntil(Func<bool> done, int maxFrames, Action? eachFrame = null)
    {
        // The condition is tested after a frame and the eachFrame hook have run, so one that
        // already holds still costs a frame and returns 1.
        for (int i = 1; i <= maxFrames; i++)
        {
            T.Frames(1);
            eachFrame?.Invoke();
            if (done()) return i;
        }
        // Running out of frames gives -1, and so does a maxFrames of zero.
        return -1;
    }

    /// <summary>
    /// Distance on the ground plane: height is dropped, so (0, 50, 0) and (3, 0, 4) are 5 apart.
    /// </summary>
    public static float Flat(Vector3 a, Vector3 b) => Vector2.Distance(new Vector2(a.X, a.Z), new Vector2(b.X, b.Z));
}
