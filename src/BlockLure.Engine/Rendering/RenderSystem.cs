using System.Numerics;
using BlockLure.Engine.Core;
using BlockLure.Engine.UI;

namespace BlockLure.Engine.Rendering;

/// <summary>
/// Frame step 9: draws the visuals of active objects through the main camera, by sort order and
/// then creation order. Keeps its lists between frames so a frame allocates nothing.
/// </summary>
public sealed class RenderSystem
{
    private readonly GameWorld _world;
    private readonly List<Visual> _visuals = new();
    private readonly List<Visual> _drawList = new();
    private long _nextSerial;

    internal RenderSystem(GameWorld world)
    {
        _world = world;
        Presses = new PressDispatcher(world);
    }

    /// <summary>Routes touches to press listeners (kept here: the world has one render system).</summary>
    internal PressDispatcher Presses { get; }

    /// <summary>How many visuals the last render drew.</summary>
    public int LastDrawCount { get; private set; }

    /// <summary>The main camera when it is usable, else none.</summary>
    public Camera? ActiveCamera
    {
        get
        {
            var cam = _world.MainCamera;
            return cam is not null && !cam.IsDestroyed ? cam : null;
        }
    }

    /// <summary>The view every visual and hit test uses: the main camera's, else a 9:16-fitted view of the origin.</summary>
    public CameraView View
    {
        get
        {
            var cam = ActiveCamera;
            if (cam is not null) return cam.View;
            var s = _world.Screen;
            return new CameraView(Vector2.Zero, Camera.SizeForScreen(s.Width, s.Height), new Vector2(s.Width, s.Height));
        }
    }

    public Color4 ClearColor => ActiveCamera?.BackgroundColor ?? Color4.FromBytes(40, 44, 52);

    internal void Register(Visual v)
    {
        v.Serial = _nextSerial++;
        _visuals.Add(v);
        // A world that is never drawn (headless runs) would otherwise keep every destroyed visual.
        if ((v.Serial & 1023) == 1023) PruneDestroyed();
    }

    private void PruneDestroyed()
    {
        int keep = 0;
        for (int i = 0; i < _visuals.Count; i++)
        {
            var v = _visuals[i];
            if (v.IsDestroyed) continue;
            _visuals[keep++] = v;
        }
        if (keep < _visuals.Count) _visuals.RemoveRange(keep, _visuals.Count - keep);
    }

    /// <summary>Draws every visible visual into <paramref name="draw"/>.</summary>
    public void Render(IDrawContext draw)
    {
        CollectVisible();
        var view = View;
        var aware = draw as IVisualAware;
        var baseContext = draw as DrawContextBase;
        int drawn = 0;
        foreach (var v in _drawList)
        {
            if (v.IsDestroyed || !v.IsActiveAndEnabled) continue; // an earlier visual's draw may have changed things
            var m = view.PlaneToScreen(v.Transform.LocalToWorld);
            float det = m.M11 * m.M22 - m.M12 * m.M21;
            if (MathF.Abs(det) < 1e-9f) continue; // seen edge-on
            float alpha = v.EffectiveAlpha;
            if (alpha <= 0f) continue;
            baseContext?.ResetState();
            draw.Transform = m;
            draw.Opacity = alpha;
            aware?.BeginVisual(v);
            try
            {
                v.Draw(draw);
                drawn++;
            }
            catch (Exception e)
            {
                // One broken drawing must not blank the frame: report it once per visual.
                if (!v.FailureLogged)
                {
                    v.FailureLogged = true;
                    _world.Log($"error: {v.GetType().Name}.Draw on '{v.GameObject.Name}': {e.Message}");
                    _world.LastErrors.Add($"{v.GetType().Name}.Draw: {e}");
                }
            }
        }
        aware?.BeginVisual(null);
        baseContext?.ResetState();
        draw.Transform = Matrix3x2.Identity;
        draw.Opacity = 1f;
        LastDrawCount = drawn;
    }

    /// <summary>Visible visuals in draw order (a copy, for tests and tools).</summary>
    public List<Visual> VisibleInOrder()
    {
        CollectVisible();
        return new List<Visual>(_drawList);
    }

    private void CollectVisible()
    {
        PruneDestroyed();

        _drawList.Clear();
        foreach (var v in _visuals)
            if (v.IsActiveAndEnabled) _drawList.Add(v);
        _drawList.Sort(DrawOrder);
    }

    // A cached delegate: sorting through an IComparer would wrap it in a new delegate every frame.
    private static readonly Comparison<Visual> DrawOrder = static (a, b) =>
    {
        int c = a.SortOrder.CompareTo(b.SortOrder);
        return c != 0 ? c : a.Serial.CompareTo(b.Serial);
    };
}
