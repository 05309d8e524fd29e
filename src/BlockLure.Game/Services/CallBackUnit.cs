namespace BlockLure.Game.Services;

/// <summary>The ad event callback: an action to run when an ad of a kind raises an event.</summary>
public sealed class CallBackUnit
{
    public QM_AdsSDK.AdsType type = QM_AdsSDK.AdsType.Video;
    public QM_AdsSDK.CallBackType callBackType = QM_AdsSDK.CallBackType.Complete;
    public Action? action;

    public CallBackUnit() { }

    public CallBackUnit(QM_AdsSDK.AdsType type, QM_AdsSDK.CallBackType callBackType, Action action)
    {
        this.type = type;
        this.callBackType = callBackType;
        this.action = action;
    }
}
