using Silverback.Engine;

namespace Silverback.Game.Flow.Settings;

/// <summary>
/// Puts the stored settings to work in every scene: the key map into the input's routes, the
/// UI and text sizes, the master volume (silent while the window is in the background when the
/// player asks for that), and the look settings the camera reads. Read when the runtime starts
/// and again on <see cref="Reload"/>, which the settings panel calls after each change.
/// </summary>
/// <remarks>Main thread only; stepped once a frame, reading no store key there.</remarks>
public sealed class SettingsService : IFrameService
{
    private readonly Runtime runtime;
    // The window's mode as last seen; null until the first frame with a host.
    private bool? shownFullScreen;

    private SettingsService(Runtime runtime)
    {
        this.runtime = runtime;
        Bindings = ControlBindings.Defaults();
        Reload();
    }

    /// <summary>The key map in force.</summary>
    public ControlBindings Bindings { get; private set; }

    /// <summary>Counts the reloads, so what shows a setting (the keys line) can tell it changed.</summary>
    public int Version { get; private set; }

    public float MouseSensitivity { get; private set; } = 1f;

    public bool InvertY { get; private set; }

    public int TouchControls { get; private set; }

    /// <summary>The runtime's service, made and registered the first time it is asked for.</summary>
    public static SettingsService Of(Runtime runtime)
    {
        var service = runtime.Services.Get<SettingsService>();
        if (service is null)
        {
            service = new SettingsService(runtime);
            runtime.Services.Add(service);
        }
        return service;
    }

    /// <summary>Reads every setting from the store again and applies it.</summary>
    public void Reload()
    {
        var store = runtime.Store;
        Bindings = ControlBindings.Read(store);
        Bindings.Apply(runtime.Input.Routes);
        runtime.UI.UserScale = GameSettings.UiScale.Read(store);
        runtime.UI.TextScale = GameSettings.TextSize.Read(store);
        MouseSensitivity = GameSettings.MouseSensitivity.Read(store);
        InvertY = GameSettings.InvertY.IsOn(store);
        TouchControls = GameSettings.TouchControls.Read(store);
        Version++;
        ApplyVolume();
    }

    public void Tick(float unscaledDelta)
    {
        ApplyVolume();
        // F5, F11 and Alt+Enter switch full screen too: the stored choice follows a switch, so the
        // next start opens the same way. The mode the window opened in is no switch: --fullscreen
        // or --windowed count for their run only and leave the stored choice as it was.
        var screen = runtime.Screen;
        if (!screen.HostAttached || screen.FullScreen == shownFullScreen)
        {
            return;
        }
        if (shownFullScreen is not null)
        {
            GameSettings.FullScreen.Write(runtime.Store, screen.FullScreen);
        }
        shownFullScreen = screen.FullScreen;
    }

    /// <summary>
    /// The master volume over everything, read every frame (a slider moved on the menu or the
    /// panel is heard at once) and clamped like every stored volume; silent in the background
    /// when the player asked for it.
    /// </summary>
    private void ApplyVolume()
    {
        var store = runtime.Store;
        bool muted = runtime.Application.InBackground && GameSettings.MuteInBackground.IsOn(store);
        float volume = muted ? 0f : GameSettings.MasterVolume.Read(store);
        if (runtime.Audio.MasterVolume != volume)
        {
            runtime.Audio.MasterVolume = volume;
        }
    }
}
