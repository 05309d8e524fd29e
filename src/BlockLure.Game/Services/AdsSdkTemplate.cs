using BlockLure.Engine.Core;

namespace BlockLure.Game.Services;

/// <summary>The "QM_AdsSDK" template: the ad object with its listener and the platforms' unit sets.</summary>
public static class AdsSdkTemplate
{
    public static void Register(GameWorld world) => world.Templates.RegisterIfMissing(QM_AdsSDK.TemplateName, Build);

    private static GameObject Build(GameWorld world)
    {
        var go = world.CreateObject(QM_AdsSDK.TemplateName);
        var sdk = go.AddComponent<QM_AdsSDK>();
        sdk.AdsUnitsGroup = QM_AdsSDK.UnitsGroup.Android;
        sdk.adsUnits_Android = AdsSettings.Android();
        sdk.adsUnits_IOS = AdsSettings.IOS();
        go.AddComponent<QM_AdsListener>();
        return go;
    }
}
