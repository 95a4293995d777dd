using Silverback.Engine.Input;
using Silverback.Engine.Objects;
using Silverback.Engine.UI;
using Silverback.Game.Flow.Settings;

namespace Silverback.Game.Flow;

/// <summary>A text that names keys (a level's tip): written again whenever the key map or the device in use changes.</summary>
public sealed class PromptedText : Behaviour
{
    public Text Target = null!;
    public string Template = "";

    private int version = -1;
    private InputDevice device;

    protected override void OnFrame()
    {
        var settings = SettingsService.Of(Runtime);
        var now = Runtime.Input.LastDevice;
        if (settings.Version == version && now == device)
        {
            return;
        }
        version = settings.Version;
        device = now;
        Target.Value = ActionText.Format(Template, settings.Bindings, now == InputDevice.Gamepad);
    }
}
