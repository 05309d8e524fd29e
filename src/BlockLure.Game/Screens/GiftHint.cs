using BlockLure.Engine.Core;
using BlockLure.Engine.UI;

namespace BlockLure.Game.Screens;

/// <summary>The "click the box" line of the gift popup: shown only while the box waits for the click.</summary>
public sealed class GiftHint : Component
{
    private OpenGiftManager? _gift;
    private UIText? _text;

    protected override void Start()
    {
        _gift = GetComponentInParent();
        _text = GetComponent<UIText>();
    }

    private OpenGiftManager? GetComponentInParent()
    {
        for (var t = Transform.Parent; t is not null; t = t.Parent)
            if (t.GameObject.GetComponent<OpenGiftManager>() is { } g) return g;
        return null;
    }

    protected override void LateUpdate()
    {
        if (_text is not null && _gift is not null) _text.Alpha = _gift.isReady ? 1f : 0f;
    }
}
