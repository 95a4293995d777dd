/*
 * Lays the game's controls out as a grid of small cells, each holding a prompt and, to its right,
 * a name. Build makes the container and hands out slot numbers in reading order. Plain actions go
 * through the short Item overload, which looks up name, key and gamepad button in the action
 * table; Move, Pause and Camera give theirs directly to the long overload. That one turns the slot
 * into a position and creates the prompt and label.
 */
using Silverback.Engine.Input;
using Silverback.Engine.Objects;
using Silverback.Engine.UI;
using Silverback.Game.Flow.Settings;

namespace Silverback.Game.Scenes.UI;

/// <summary>
/// The goal panel's keys line: each action with what presses it, drawn as key badges or gamepad
/// glyphs after the device used last and the player's key map, named from the action table.
/// </summary>
public static class KeysLine
{
    /// <summary>
    /// Columns times Rows gives 15 cells, numbered 0 to 14. Build must stay within them: slot 15
    /// would get a y of -28, below the line.
    /// </summary>
    private const int Columns = 5;
    private const int Rows = 3;
    private const float RowHeight = 28f;
    private const float PromptSize = 22f;
    private const float LabelSize = 17f;

    public static UIRect Build(Component parent, Place place)
    {
        var line = UIBuilder.Element(parent, "Controls", place);
        int slot = 0;
        Item(line, slot++, "Move", [Key.W, Key.A, Key.S, Key.D], GamepadButton.None, GamepadAxis.LeftX, 100f);
        Item(line, slot++, ControlAction.Jump);
        Item(line, slot++, ControlAction.Crouch);
        Item(line, slot++, ControlAction.Run);
        Item(line, slot++, "Pause", [Key.Escape], GamepadButton.Start, GamepadAxis.None);
        Item(line, slot++, ControlAction.Attack);
        Item(line, slot++, ControlAction.Slam);
        Item(line, slot++, ControlAction.SpinStrike);
        Item(line, slot++, ControlAction.Eat);
        Item(line, slot++, ControlAction.PickUp);
        Item(line, slot++, ControlAction.CallClan);
        Item(line, slot++, ControlAction.Partner);
        // Two actions share this cell, so both keys are read from the table here rather than
        // through the short overload.
        Item(line, slot++, "Camera", [ControlActions.Of(ControlAction.CameraLeft).GameKey, ControlActions.Of(ControlAction.CameraRight).GameKey],
            GamepadButton.None, GamepadAxis.RightX, 52f);
        Item(line, slot, ControlAction.CameraBehind);
        return line;
    }

    private static void Item(UIRect line, int slot, ControlAction action)
    {
        var info = ControlActions.Of(action);
        Item(line, slot, info.Name, [info.GameKey], info.GamePad, GamepadAxis.None);
    }

    private static InputPrompt Item(UIRect line, int slot, string name, Key[] keys, GamepadButton pad, GamepadAxis stick, float promptWidth = 52f)
    {
        float width = line.Size.X / Columns;
        // The remainder is taken before the multiplication. Slot 7 lands in column 2, and in row 1
        // at y = (3 - 1 - 1) * 28 = 28.
        float x = slot % Columns * width;
        // Rows from the bottom up, so the line keeps clear of the tip above it.
        float y = (Rows - 1 - slot / Columns) * RowHeight;
        var item = UIBuilder.Element(line, name, Place.At(Anchor.BottomLeft, x, y, width, RowHeight));
        var prompt = UIBuilder.Element(item, "Prompt", Place.At(Anchor.Left, 0f, 0f, promptWidth, RowHeight)).GameObject.AddComponent<InputPrompt>();
        prompt.AlignRight = true;
        prompt.Keys = keys;
        prompt.Pad = pad;
        prompt.Stick = stick;
        prompt.Size = PromptSize;
        // The label starts 8 units after the prompt: at 60 for most cells, at 108 for Move with
        // its four keys.
        var label = UIBuilder.Text(item, "Label", Place.Fill(promptWidth + 8f, 0f, 0f, 0f), name, LabelSize, Style.TextSoft, TextAlign.MiddleLeft);
        label.Wrap = false;
        return prompt;
    }
}
