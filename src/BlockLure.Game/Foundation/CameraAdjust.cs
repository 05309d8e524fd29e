using BlockLure.Engine.Core;
using BlockLure.Engine.Rendering;

namespace BlockLure.Game.Foundation;

/// <summary>On the main camera: fits its size to the screen's shape (540 at 9:16, less on wider screens).</summary>
public sealed class CameraAdjust : Component
{
    protected override void Awake() => Fit();

    // The camera may be added after this component; try again before the first frame.
    protected override void Start() => Fit();

    private void Fit()
    {
        if (GetComponent<Camera>() is { } cam) cam.OrthographicSize = SizeFor(World.Screen.Width, World.Screen.Height);
    }

    public static float SizeFor(float width, float height) => Camera.SizeForScreen(width, height);
}
