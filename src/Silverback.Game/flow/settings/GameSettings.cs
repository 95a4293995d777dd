using Silverback.Game.PlayerGorilla;

namespace Silverback.Game.Flow.Settings;

/// <summary>
/// Every setting the settings panel offers, with the store key that keeps it, its range and its
/// default. The key map's keys are in <see cref="ControlActions"/>; the menu's own "music" and
/// "sound" stay where they are.
/// </summary>
public static class GameSettings
{
    // Display. Size 0 means "not chosen": the window opens at the command line's size (1280×720 by default).
    public static readonly IntSetting FullScreen = new("fullscreen", 0, 1, 0);
    public static readonly IntSetting ResolutionWidth = new("resolutionwidth", 320, 7680, 0);
    public static readonly IntSetting ResolutionHeight = new("resolutionheight", 320, 4320, 0);
    public static readonly IntSetting VSync = new("vsync", 0, 1, 1);

    /// <summary>Drawn frames a second at most, 30 or 60 (the logic runs at 60); a cap once stored above 60, or none, reads as 60.</summary>
    public static readonly IntSetting FrameCap = new("framecap", 0, 360, 60) { Values = [.. DisplayChoices.FrameCaps] };

    /// <summary>0 auto (off on a software renderer), 1 on, 2 off; taken when the game starts.</summary>
    public static readonly IntSetting Shadows = new("shadows", 0, 2, 0);

    /// <summary>Smoothed edges: 0 auto, 1 on, 2 off (the values of the --msaa choices); taken when the window opens, so auto asks for them unless a software renderer is expected.</summary>
    public static readonly IntSetting Msaa = new("msaa", 0, 2, 0);

    public static readonly FloatSetting UiScale = new("uiscale", 0.8f, 1.25f, 1f);

    // Controls.
    public static readonly FloatSetting MouseSensitivity = new("mousesensitivity", 0.25f, 3f, 1f);
    public static readonly IntSetting InvertY = new("inverty", 0, 1, 0);
    public static readonly IntSetting CameraSwing = new(PlayerCamera.SwingKey, 0, 1, 1);

    /// <summary>0 the minimap turns with the camera, 1 north stays up.</summary>
    public static readonly IntSetting MinimapNorthUp = new("minimapnorthup", 0, 1, 0);

    /// <summary>The on-screen joystick and buttons: 0 auto (shown once the mouse or a touch is used in play), 1 always, 2 never.</summary>
    public static readonly IntSetting TouchControls = new("touchcontrols", 0, 2, 0);

    // Audio.
    public static readonly FloatSetting MasterVolume = new(StoreKeys.MasterVolume, 0f, 1f, VolumeSetting.DefaultMaster);
    public static readonly IntSetting MuteInBackground = new("mutebackground", 0, 1, 1);

    // Accessibility.
    public static readonly FloatSetting TextSize = new("textsize", 1f, 1.25f, 1f);
    public static readonly IntSetting Captions = new(StoreKeys.Captions, 0, 1, 0);

    /// <summary>0 hold the key to run, 1 press once to run and again to stop.</summary>
    public static readonly IntSetting RunToggle = new("runtoggle", 0, 1, 0);
    public static readonly IntSetting AttackToggle = new("attacktoggle", 0, 1, 0);
    public static readonly IntSetting EatToggle = new("eattoggle", 0, 1, 0);

    // Play.
    /// <summary>At the start of an attack the gorilla turns to the nearest hostile creature in front of him and in reach.</summary>
    public static readonly IntSetting AimHelp = new("aimhelp", 0, 1, 1);

    /// <summary>0 Normal (the levels as they are made), 1 Easy (longer countdowns, half the damage taken); see <see cref="Flow.Difficulty"/>.</summary>
    public static readonly IntSetting Difficulty = new("difficulty", 0, 1, 0);

    /// <summary>The level pauses on its pause panel when the window loses the focus.</summary>
    public static readonly IntSetting FocusPause = new("focuspause", 0, 1, 1);

    /// <summary>0: RETRY and RESTART LEVEL skip a story scene already seen in this run; 1: it plays again.</summary>
    public static readonly IntSetting StoryReplay = new("storyreplay", 0, 1, 0);

    public const int TouchAuto = 0;
    public const int TouchAlways = 1;
    public const int TouchNever = 2;
}
