using BlockLure.Engine.Core;
using BlockLure.Engine.Rendering;

namespace BlockLure.Game.Foundation;

/// <summary>
/// On the main camera: fits its size to the screen's shape (540 at 9:16, more on narrower screens).
/// A wider play area (a landscape window letterboxes to at most 3:4) keeps 540: zooming in there
/// would cut off the screens' top and bottom rows, which are laid out for the full 9:16 height.
/// </summary>
public sealed class CameraAdjust : Component
{
    protected override void Awake() => Fit();

    // The camera may be added after this component; try again before the first frame.
    protected override void Start() => Fit();

    private void Fit()
    {
        if (GetComponent<Camera>() is { } cam) cam.OrthographicSize = SizeFor(World.Screen.Width, World.Screen.Height);
    }

    public const float LeastSize = 540f;

    public static float SizeFor(float width, float height) => MathF.Max(LeastSize, Camera.SizeForScreen(width, height));
}
