using Silverback.Engine.Objects;

namespace Silverback.Game.Flow;

/// <summary>The countdown shows while playing and on the goal panel; cut-scenes and the end panels hide it.</summary>
public sealed class CountdownShown : Behaviour
{
    public playscreen Screen = null!;
    public GameObject Pill = null!;

    protected override void OnLateFrame() =>
        Pill.SetActive(Screen.Number is PlayPanel.Play or PlayPanel.Goal);
}
