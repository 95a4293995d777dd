using Silverback.Engine.Objects;

namespace Silverback.Game.Ads;

/// <summary>A notice that removes itself a few seconds after it appears, so the next one can be made afresh.</summary>
public sealed class TimedNotice : Behaviour
{
    public float Seconds = 2.5f;

    protected override void OnEnable() => CallLater(nameof(Remove), Seconds);

    public void Remove() => Destroy(GameObject);
}
