namespace BlockLure.Engine.Rendering;

/// <summary>Which end of the text the anchor point holds; text is always centred vertically on it.</summary>
public enum TextAlign { Left, Center, Right }
