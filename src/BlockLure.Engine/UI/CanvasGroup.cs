using BlockLure.Engine.Core;
using BlockLure.Engine.Rendering;

namespace BlockLure.Engine.UI;

/// <summary>Fades and locks a whole subtree: its alpha multiplies the alpha of every visual below it.</summary>
public sealed class CanvasGroup : Component, IAlphaTarget
{
    private float _alpha = 1f;

    public float Alpha
    {
        get => _alpha;
        set => _alpha = System.Math.Clamp(value, 0f, 1f);
    }

    /// <summary>When false, press listeners in the subtree ignore touches.</summary>
    public bool Interactable { get; set; } = true;

    /// <summary>Product of the alphas of the enabled groups on <paramref name="go"/> and its ancestors.</summary>
    public static float AlphaAbove(GameObject go)
    {
        float a = 1f;
        for (var t = go.Transform; t is not null; t = t.Parent)
        {
            var comps = t.GameObject.Components;
            for (int i = 0; i < comps.Count; i++)
                if (comps[i] is CanvasGroup g && g.Enabled && !g.IsDestroyed) a *= g._alpha;
        }
        return a;
    }

    /// <summary>False when an enabled group on <paramref name="go"/> or above is not interactable.</summary>
    public static bool InteractableAbove(GameObject go)
    {
        for (var t = go.Transform; t is not null; t = t.Parent)
        {
            var comps = t.GameObject.Components;
            for (int i = 0; i < comps.Count; i++)
                if (comps[i] is CanvasGroup g && g.Enabled && !g.IsDestroyed && !g.Interactable) return false;
        }
        return true;
    }
}
