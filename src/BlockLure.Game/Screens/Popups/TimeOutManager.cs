using BlockLure.Game.Foundation;

namespace BlockLure.Game.Screens.Popups;

/// <summary>The popup that says a video did not come in time; its texts come with the template.</summary>
public sealed class TimeOutManager : FadingPopup
{
    protected override UIPopups Kind => UIPopups.TimeOut;
}
