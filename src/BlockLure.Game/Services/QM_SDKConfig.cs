namespace BlockLure.Game.Services;

/// <summary>The services facade's configuration: names the host uses to reach the facade.</summary>
public static class QM_SDKConfig
{
    public const string ObjectName = "QM_SDKManager";
    /// <summary>Separates the fields of the host's messages (the vertical bar).</summary>
    public const char CallBack_Tag = (char)124;
}

/// <summary>The host activity's methods the facade calls.</summary>
public static class QM_SDKJavaMethod
{
    public const string SDK_SetDebugEnable = "SetDebugEnable";
    public const string SDK_InitSDK = "InitSDK";
}
