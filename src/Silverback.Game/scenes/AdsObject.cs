using Silverback.Ads;
using Silverback.Engine;
using Silverback.Engine.Objects;
using Silverback.Game.Ads;
using Silverback.Game.Scenes.UI;

namespace Silverback.Game.Scenes;

/// <summary>The ad controller's object, as the boot and menu scenes hold it: the controller, its screens and the second network.</summary>
public static class AdsObject
{
    public static GoogleAdMobControllerUpdate Build(Runtime runtime)
    {
        var go = new GameObject(runtime, "Ads");
        var controller = go.AddComponent<GoogleAdMobControllerUpdate>();
        AdScreens.Assign(controller);
        controller.rewardValue = 1;
        go.AddComponent<SecondNetworkInterstitial>();
        go.AddComponent<SecondNetworkRewarded>();
        go.AddComponent<AdReloads>().Controller = controller;
        return controller;
    }
}
