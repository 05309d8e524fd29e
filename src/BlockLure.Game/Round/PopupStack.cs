using BlockLure.Engine.Hosting;
using BlockLure.Game.Foundation;

namespace BlockLure.Game.Round;

/// <summary>
/// The popup stack, oldest first. Popups push their own entry and take it off when they close;
/// the back key reaches the newest live one. Every entry that goes on or comes off is traced.
/// </summary>
public sealed class PopupStack
{
    private readonly TraceLog _trace;

    public PopupStack(TraceLog trace) => _trace = trace;

    /// <summary>The entries, oldest first; they belong to their popups.</summary>
    public List<QuitUI> Entries { get; } = new();

    public int Count => Entries.Count;

    public void Push(QuitUI entry)
    {
        if (Entries.Contains(entry)) return;
        Entries.Add(entry);
        Trace("opened", entry);
    }

    public void Remove(QuitUI entry)
    {
        if (Entries.Remove(entry)) Trace("closed", entry);
    }

    /// <summary>
    /// The newest entry whose popup is live, taking off on the way every entry whose popup is gone
    /// or hidden, and passing over entries of no kind; null when there is none.
    /// </summary>
    public QuitUI? NewestLive()
    {
        for (int i = Entries.Count - 1; i >= 0; i--)
        {
            var entry = Entries[i];
            if (!GameMaster.IsLive(entry.m_UI) || !entry.m_UI!.ActiveInHierarchy)
            {
                Entries.RemoveAt(i);
                Trace("closed", entry);
                continue;
            }
            if (entry.m_type == UIPopups.Default) continue;
            return entry;
        }
        return null;
    }

    /// <summary>Whether a popup of some kind is up (without cleaning the stack).</summary>
    public bool AnyLive()
    {
        for (int i = Entries.Count - 1; i >= 0; i--)
        {
            var entry = Entries[i];
            if (entry.m_type != UIPopups.Default && GameMaster.IsLive(entry.m_UI) && entry.m_UI!.ActiveInHierarchy) return true;
        }
        return false;
    }

    private void Trace(string action, QuitUI entry)
    {
        if (_trace.Enabled) _trace.Write("popup", "action", action, "kind", entry.m_type.ToString());
    }
}
