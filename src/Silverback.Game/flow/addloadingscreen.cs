using Silverback.Engine.Objects;

namespace Silverback.Game.Flow;

/// <summary>A loading overlay that takes itself away 1.5 s of scaled time after each time it is shown.</summary>
public sealed class addloadingscreen : Behaviour
{
    protected override void OnEnable() => CallLater(nameof(addloading), 1.5f);

    public void addloading() => GameObject.SetActive(false);
}
