using Silverback.Engine.Objects;
using Silverback.Engine.Gameplay;
using Silverback.Game.Flow.Settings;

namespace Silverback.Game.Flow;

/// <summary>
/// Turns the play screen's minimap with the game camera, so what lies ahead on the screen lies
/// up on the map, or keeps north up when the player chose that (<see cref="GameSettings.MinimapNorthUp"/>).
/// </summary>
public sealed class MinimapTurn : Behaviour
{
    private MinimapView? view;

    protected override void OnStart()
    {
        view = GetComponent<MinimapView>();
        if (view is not null)
        {
            view.TurnWith = FindWithTag(Tags.MainCamera)?.Transform;
        }
    }

    protected override void OnLateFrame()
    {
        if (view is not null)
        {
            view.RotateWithPlayer = !GameSettings.MinimapNorthUp.IsOn(Store);
        }
    }
}
