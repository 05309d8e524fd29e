namespace BlockLure.Engine.Tweening;

/// <summary>How a looping tween starts each new cycle.</summary>
public enum LoopType
{
    /// <summary>Every cycle runs from the start value to the end value again.</summary>
    Restart,
    /// <summary>Odd cycles run backwards, from the end value to the start value.</summary>
    Yoyo,
    /// <summary>Every cycle continues from where the last one ended, by the same change.</summary>
    Incremental,
}
