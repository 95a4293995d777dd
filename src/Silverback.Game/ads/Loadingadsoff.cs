using System.Collections;
using Silverback.Engine.Objects;
using Silverback.Engine.Time;

namespace Silverback.Game.Ads;

/// <summary>Takes a loading screen away again after the ad controller's wait, when the ad's choice is made.</summary>
public sealed class Loadingadsoff : Behaviour
{
    protected override void OnEnable() => StartRoutine(RemoveAfterDelay());

    private IEnumerator RemoveAfterDelay()
    {
        var controller = FindFirst<GoogleAdMobControllerUpdate>();
        if (controller is null)
        {
            yield break;
        }
        yield return WaitSeconds.For(controller.delay_in_ADs);
        Destroy(GameObject);
    }
}
