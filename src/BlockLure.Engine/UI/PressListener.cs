using System.Numerics;
using BlockLure.Engine.Core;
using BlockLure.Engine.Rendering;

namespace BlockLure.Engine.UI;

/// <summary>
/// A press area on the object's plane: <see cref="PressDown"/> when a touch begins inside it,
/// <see cref="Release"/> when that touch ends, inside or not (<see cref="ReleaseInside"/> tells).
/// Where areas overlap, the topmost (highest <see cref="SortOrder"/>, then the newest) takes the
/// touch; others below only hear it through <see cref="PassThrough"/> listeners.
/// </summary>
public sealed class PressListener : Component
{
    private int? _sortOrder;

    internal long Serial;
    /// <summary>The finger holding this listener down, or -1.</summary>
    internal int PressedFinger = -1;

    /// <summary>Size of the area in local units, centred on <see cref="HitOffset"/>; zero takes the size of a UI image or sprite on the object.</summary>
    public Vector2 HitSize { get; set; }
    public Vector2 HitOffset { get; set; }

    public bool Interactable { get; set; } = true;

    /// <summary>A pass-through listener hears the touch and lets listeners below hear it too.</summary>
    public bool PassThrough { get; set; }

    /// <summary>Stacking order among listeners; the highest sort order of a visual on the object until set.</summary>
    public int SortOrder
    {
        get => _sortOrder ?? VisualSortOrder();
        set => _sortOrder = value;
    }

    public bool IsPressed => PressedFinger >= 0;

    /// <summary>Whether the touch that ended the last press ended inside the area.</summary>
    public bool ReleaseInside { get; private set; }

    public event Action? PressDown;
    public event Action? Release;

    /// <summary>The area's size as used for hits.</summary>
    public Vector2 EffectiveHitSize
    {
        get
        {
            if (HitSize.X > 0 && HitSize.Y > 0) return HitSize;
            if (GetComponent<UIImage>() is { } img) return img.Size;
            if (GetComponent<SpriteVisual>() is { } sprite) return sprite.Size;
            return HitSize;
        }
    }

    /// <summary>Whether a screen point (pixels, y up) falls inside the area as seen through the main camera.</summary>
    public bool HitTest(Vector2 screenPoint)
    {
        var size = EffectiveHitSize;
        if (size.X <= 0 || size.Y <= 0) return false;
        var m = World.Rendering.View.PlaneToScreen(Transform.LocalToWorld);
        if (!Matrix3x2.Invert(m, out var inv)) return false;
        var local = Vector2.Transform(screenPoint, inv) - HitOffset;
        return MathF.Abs(local.X) <= size.X / 2f && MathF.Abs(local.Y) <= size.Y / 2f;
    }

    /// <summary>Whether the listener takes touches now: enabled, active, interactable, not locked by a group.</summary>
    public bool CanTakeTouches => Interactable && IsActiveAndEnabled && CanvasGroup.InteractableAbove(GameObject);

    protected internal override void Awake() => World.Rendering.Presses.Register(this);

    protected internal override void Update() => World.Rendering.Presses.EnsureDispatched();

    protected internal override void OnDisable() => PressedFinger = -1;

    internal void BeginPress(int finger)
    {
        PressedFinger = finger;
        PressDown?.Invoke();
    }

    internal void EndPress(bool inside)
    {
        PressedFinger = -1;
        ReleaseInside = inside;
        Release?.Invoke();
    }

    private int VisualSortOrder()
    {
        int best = 0;
        bool any = false;
        foreach (var c in GameObject.Components)
            if (c is Visual v && !v.IsDestroyed && (!any || v.SortOrder > best)) { best = v.SortOrder; any = true; }
        return best;
    }
}
