namespace Silverback.Game.Flow.Settings;

/// <summary>What the player can do with a key or a gamepad button; <see cref="ControlActions"/> names each one once.</summary>
public enum ControlAction
{
    Forward,
    Back,
    Left,
    Right,
    Jump,
    Crouch,
    Run,
    Attack,
    Slam,
    SpinStrike,
    Eat,
    PickUp,
    CallClan,
    Partner,
    CameraLeft,
    CameraRight,
    CameraBehind,
}
