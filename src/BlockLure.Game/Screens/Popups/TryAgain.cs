using BlockLure.Engine.Core;
using BlockLure.Engine.UI;
using BlockLure.Game.Texts;

namespace BlockLure.Game.Screens.Popups;

/// <summary>The try-again words of the tutorial's retry ribbon, in the language of the moment.</summary>
public sealed class TryAgain : Component
{
    protected override void Awake()
    {
        if (GetComponent<UIText>() is { } text) LocalizedText.On(text).Show(GameTexts.TryAgain);
    }
}
