using System.Numerics;
using BlockLure.Engine.Core;
using BlockLure.Engine.Math;
using BlockLure.Game.Foundation;

namespace BlockLure.Game.Pickups;

/// <summary>
/// The props placed in advance: scatters a list of props over the upper middle of the field when the
/// scene starts.
/// </summary>
public sealed class PrePropsManager : Component
{
    public const float PropHeight = 74f;

    /// <summary>The prop template.</summary>
    public string? m_Props;
    /// <summary>The kinds to place, in order ("kulou", "huo", "pingzi", "shizijia"; anything else: drawn).</summary>
    public readonly List<string> PropsList = new();

    /// <summary>The props placed so far.</summary>
    public readonly List<GameObject> Placed = new();

    protected override void Start()
    {
        if (string.IsNullOrEmpty(m_Props) || !World.Templates.Exists(m_Props)) return;
        var flat = Euler.ToQuaternion(new Vector3(90, 0, 0));
        foreach (var kind in PropsList)
        {
            var at = new Vector3(M_Functions.RandomInt(114) - 57, PropHeight, M_Functions.RandomInt(60) + 37);
            var prop = World.Instantiate(m_Props, at, flat);
            // The kind is asked for on the copy before it starts.
            if (prop.GetComponent<PropsManager>() is { } manager) manager.PreProps = kind;
            Placed.Add(prop);
        }
    }
}
