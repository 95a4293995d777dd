using Silverback.Engine.Objects;

namespace Silverback.Game.Flow;

/// <summary>The boot decision: every start after the first goes straight to the main menu.</summary>
public sealed class loadonce : Behaviour
{
    protected override void OnStart()
    {
        if (Store.GetInt(StoreKeys.Start) == 1)
        {
            Runtime.Scenes.Load(SceneIndex.MainMenu);
        }
        else
        {
            Store.SetInt(StoreKeys.Start, 1);
        }
    }
}
