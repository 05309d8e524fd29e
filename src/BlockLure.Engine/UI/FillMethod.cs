namespace BlockLure.Engine.UI;

/// <summary>How a partly filled image shows its fill amount.</summary>
public enum FillMethod { Horizontal, Vertical, Radial360 }

/// <summary>Where the fill starts: Left or Right for horizontal, Bottom or Top for vertical, any side for radial.</summary>
public enum FillOrigin { Left, Right, Bottom, Top }
