using BlockLure.Engine.UI;
using BlockLure.Game.Foundation;
using BlockLure.Game.Texts;

namespace BlockLure.Game.Screens.Popups;

/// <summary>
/// The popup that says a video did not come in time; its texts come with the template. The same
/// card says what else happened to a video (closed before its end, or none could play) through
/// <see cref="Say"/>.
/// </summary>
public sealed class TimeOutManager : FadingPopup
{
    public const string TitleText = "Text";
    public const string HintText = "Text_Small";
    public const string SignalImage = "Image_Signal";

    protected override UIPopups Kind => UIPopups.TimeOut;

    /// <summary>Another message than the network's: the no-signal picture goes, the two lines change.</summary>
    public void Say(GameText title, GameText hint)
    {
        Child(SignalImage)?.SetActive(false);
        if (Child(TitleText)?.GetComponent<UIText>() is { } t) LocalizedText.On(t).Show(title);
        if (Child(HintText)?.GetComponent<UIText>() is { } h) LocalizedText.On(h).Show(hint);
    }
}
