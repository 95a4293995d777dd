using Silverback.Engine;
using Silverback.Engine.Store;
using Silverback.Game.Flow.Settings;

namespace Silverback.Game.Flow;

/// <summary>
/// The word the first panel carries after a crash (or with --safe-mode): the offer of the default
/// display, interface and text settings, or the word that they were put back already. The host
/// posts it before the first scene; the first scene the player sees shows it once.
/// </summary>
public sealed class SafeStartNotice
{
    private SafeStartNotice(bool offer, string message)
    {
        Offer = offer;
        Message = message;
    }

    /// <summary>True when the panel asks (USE DEFAULTS or KEEP MY SETTINGS); false when it only says the defaults were taken.</summary>
    public bool Offer { get; }

    public string Title => Offer ? "SAFE START" : "SETTINGS RESET";

    public string Message { get; }

    /// <summary>Shown already: the next scenes carry nothing.</summary>
    public bool Shown { get; private set; }

    public const string AfterCrash =
        "Silverback closed after an error last time. Start with the display, interface and text settings at their defaults? Progress and keys stay as they are.";

    public const string Asked =
        "Start with the display, interface and text settings at their defaults? Progress and keys stay as they are.";

    public const string Taken =
        "Silverback closed after an error twice soon after starting, so the display, interface and text settings are back to their defaults. Progress and keys are as they were.";

    /// <summary>Posts the offer of the defaults (after a crash, or when asked for).</summary>
    public static void PostOffer(Runtime runtime, bool afterCrash) => runtime.Services.Add(new SafeStartNotice(true, afterCrash ? AfterCrash : Asked));

    /// <summary>Posts the word that the defaults were taken without asking.</summary>
    public static void PostTaken(Runtime runtime) => runtime.Services.Add(new SafeStartNotice(false, Taken));

    /// <summary>The notice still to show, taking it: null once shown, or when none was posted.</summary>
    public static SafeStartNotice? Take(Runtime runtime)
    {
        var notice = runtime.Services.Get<SafeStartNotice>();
        if (notice is null || notice.Shown)
        {
            return null;
        }
        notice.Shown = true;
        return notice;
    }

    /// <summary>The player took the defaults: they are written and in force at once (the window goes back to its own size).</summary>
    public static void UseDefaults(Runtime runtime)
    {
        var store = runtime.Store;
        bool sized = GameSettings.ResolutionWidth.Read(store) != 0 || GameSettings.FullScreen.IsOn(store) || runtime.Screen.FullScreen;
        SafeSettings.Reset(store);
        SettingsService.Of(runtime).Reload();
        if (sized && runtime.Screen.HostAttached)
        {
            DisplayChoices.SetFullScreen(runtime, false);
        }
        runtime.Log.Info("Safe start: the display, interface and text settings are at their defaults.");
    }
}
