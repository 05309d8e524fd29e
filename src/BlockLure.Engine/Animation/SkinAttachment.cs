namespace BlockLure.Engine.Animation;

/// <summary>One attachment a skin holds: the slot, its name there and the art itself.</summary>
public readonly record struct SkinAttachment(string Slot, string Name, object Attachment);
