using BlockLure.Engine.Core;
using BlockLure.Engine.UI;

namespace BlockLure.Engine.Rendering;

/// <summary>
/// Base of everything drawn. Visuals of active objects draw each frame in <see cref="SortOrder"/>,
/// then creation order. <see cref="Alpha"/> is the alpha of <see cref="Color"/> (a fade changes the
/// colour's alpha, as a colour change may change the alpha); the opacity a visual draws with is that
/// alpha times the alpha of every <see cref="CanvasGroup"/> on its object and its ancestors.
/// </summary>
public abstract class Visual : Component, IAlphaTarget, IColorTarget
{
    internal long Serial;
    internal bool FailureLogged;

    public int SortOrder { get; set; }

    /// <summary>Tint; its alpha is <see cref="Alpha"/>.</summary>
    public Color4 Color { get; set; } = Color4.White;

    public float Alpha
    {
        get => Color.A;
        set => Color = Color.WithAlpha(value);
    }

    /// <summary>The tint without its alpha: the alpha already reaches the context as its opacity.</summary>
    protected Color4 OpaqueColor => Color.WithAlpha(1f);

    /// <summary>Own alpha times the alpha of every canvas group on this object and above.</summary>
    public float EffectiveAlpha => Alpha * CanvasGroup.AlphaAbove(GameObject);

    protected internal sealed override void Awake()
    {
        World.Rendering.Register(this);
        OnAwake();
    }

    /// <summary>Runs when the visual is added (Awake is taken by registration).</summary>
    protected virtual void OnAwake() { }

    /// <summary>
    /// Draws in the visual's local plane (world units, y up); the context's opacity already holds
    /// <see cref="EffectiveAlpha"/>.
    /// </summary>
    public abstract void Draw(IDrawContext ctx);
}
