namespace BlockLure.Engine.Animation;

/// <summary>
/// A named set of attachments keyed by slot and attachment name. Attachments are opaque to the
/// engine: the game stores its art there and the renderer knows how to draw it.
/// </summary>
public sealed class Skin
{
    private readonly Dictionary<(string Slot, string Name), int> _index = new();
    private readonly List<SkinAttachment> _entries = new();

    public Skin(string name) { Name = name; }

    public string Name { get; }

    /// <summary>Every attachment, in the order first added (lets a renderer prepare all art once).</summary>
    public IReadOnlyList<SkinAttachment> Attachments => _entries;

    /// <summary>Adds or replaces the attachment of a slot under a name.</summary>
    public Skin SetAttachment(string slot, string attachmentName, object attachment)
    {
        ArgumentNullException.ThrowIfNull(attachment);
        var entry = new SkinAttachment(slot, attachmentName, attachment);
        if (_index.TryGetValue((slot, attachmentName), out int i)) _entries[i] = entry;
        else
        {
            _index.Add((slot, attachmentName), _entries.Count);
            _entries.Add(entry);
        }
        return this;
    }

    /// <summary>The attachment of a slot under a name, or null when this skin has none.</summary>
    public object? GetAttachment(string slot, string name) =>
        _index.TryGetValue((slot, name), out int i) ? _entries[i].Attachment : null;

    public bool HasAttachment(string slot, string name) => _index.ContainsKey((slot, name));

    public override string ToString() => Name;
}
