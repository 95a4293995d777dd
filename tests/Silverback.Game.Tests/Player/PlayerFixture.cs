using System.Numerics;
using Silverback.Engine;
using Silverback.Engine.Hosting;
using Silverback.Engine.Objects;
using Silverback.Engine.Physics;
using Silverback.Engine.Store;
using Silverback.Game.PlayerGorilla;
using Silverback.Game.Scenes.Level;
using Silverback.Game.Scenes.UI;

namespace Silverback.Game.Tests.PlayerGorilla;

/// <summary>The real player gorilla, with its play-screen controls, standing on a flat floor at the origin.</summary>
public sealed class PlayerFixture : IDisposable
{
    /// <param name="withCamera">Adds the game camera, looking along +X.</param>
    /// <param name="furnish">Adds whatever else a test needs to the same scene, after the player.</param>
    public PlayerFixture(bool withCamera = false, Action<Runtime>? furnish = null)
    {
        Runtime = new GameLoop(new RuntimeOptions { Store = GameStore.InMemory(), RethrowHandlerErrors = true }).Runtime;
        Runtime.Scenes.Register(0, "Floor", _ => Runtime.Build(() =>
        {
            var floor = Runtime.CreateObject("Floor");
            floor.Transform.Position = new Vector3(0f, -0.5f, 0f);
            floor.AddComponent<BoxCollider>().Size = new Vector3(400f, 1f, 400f);
            if (withCamera)
            {
                var cam = Cameras.GameCamera(Runtime, new Vector3(0f, 3f, -6f));
                cam.Transform.Rotation = MathEx.LookRotation(new Vector3(1f, 0f, 0f), Vector3.UnitY);
                cam.Enabled = false;
            }
            Ui = PlayScreenUi.Build(Runtime);
            Player = PlayerFactory.Build(Runtime, Ui, Vector3.Zero);
            furnish?.Invoke(Runtime);
        }));
        Runtime.Boot(0);
        Runtime.Frames(5);
    }

    public Runtime Runtime { get; }
    public PlayScreenUi Ui { get; private set; } = null!;
    public player Player { get; private set; } = null!;
    public ThirdPersonCharacter Character => Player.GetComponent<ThirdPersonCharacter>()!;

    public void Dispose() => Runtime.Dispose();
}
