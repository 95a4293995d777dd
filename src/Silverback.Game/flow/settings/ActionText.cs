using System.Text;
using Silverback.Engine.Input;

namespace Silverback.Game.Flow.Settings;

/// <summary>
/// Advice that names the keys to press ("hold {Attack} to attack"): each {Action} becomes the
/// player's key for it, or the gamepad button while a gamepad is in use.
/// </summary>
public static class ActionText
{
    public static string Format(string template, ControlBindings bindings, bool gamepad)
    {
        if (template.IndexOf('{') < 0)
        {
            return template;
        }
        var text = new StringBuilder(template.Length + 16);
        int at = 0;
        while (at < template.Length)
        {
            int open = template.IndexOf('{', at);
            int close = open < 0 ? -1 : template.IndexOf('}', open);
            if (close < 0)
            {
                text.Append(template, at, template.Length - at);
                break;
            }
            text.Append(template, at, open - at);
            string name = template.Substring(open + 1, close - open - 1);
            text.Append(Enum.TryParse<ControlAction>(name, out var action) ? NameOf(action, bindings, gamepad) : template.Substring(open, close - open + 1));
            at = close + 1;
        }
        return text.ToString();
    }

    private static string NameOf(ControlAction action, ControlBindings bindings, bool gamepad)
    {
        if (gamepad && ControlActions.Of(action).HasPad)
        {
            string pad = KeyNames.Of(bindings.PadOf(action));
            return pad.Length > 0 ? pad : "(no button)";
        }
        string key = KeyNames.Of(bindings.KeyOf(action));
        return key.Length > 0 ? key : "(no key)";
    }
}
