using System.Numerics;
using BlockLure.Engine.Core;
using BlockLure.Engine.Math;
using BlockLure.Engine.Rendering;

namespace BlockLure.Engine.Tests.Rendering;

/// <summary>
/// A 540 x 960 screen seen by a camera at the origin with half height 480, so one world unit is
/// one pixel and world (0, y, 0) is the screen's middle (270, 480).
/// </summary>
internal sealed class RenderFixture
{
    public static readonly Vector3 FaceUp = new(90, 0, 0);

    public RenderFixture()
    {
        Camera = World.CreateObject("Main Camera").AddComponent<Camera>();
        Camera.OrthographicSize = 480f;
        World.MainCamera = Camera;
    }

    public TestWorld Test { get; } = new();
    public GameWorld World => Test.World;
    public Camera Camera { get; }
    public RecordingDrawContext Draw { get; } = new();

    /// <summary>Runs one frame drawing into <see cref="Draw"/> (cleared first).</summary>
    public void Frame()
    {
        Draw.Clear();
        Test.Host.RunFrame(TestWorld.Step, Draw);
    }

    /// <summary>A flat square image laid face up on the field.</summary>
    public SpriteVisual Sprite(string name, Vector3 position, int sortOrder = 0, Transform? parent = null, VectorImage? image = null)
    {
        var go = World.CreateObject(name, parent);
        go.Transform.LocalPosition = position;
        go.Transform.LocalEulerAngles = FaceUp;
        var s = go.AddComponent<SpriteVisual>();
        s.Image = image ?? Square(name);
        s.SortOrder = sortOrder;
        return s;
    }

    public static VectorImage Square(string name = "square", float w = 20, float h = 20) =>
        new VectorImageBuilder(w, h, name).Rect(0, 0, w, h).Fill(Color4.White).Build();
}
