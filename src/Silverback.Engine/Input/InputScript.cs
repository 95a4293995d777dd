namespace Silverback.Engine.Input;

/// <summary>
/// Input that tests and bots give through the same layer as the devices: keys and named
/// buttons held or pressed for one frame, and named axes set to a value.
/// </summary>
/// <remarks>
/// Main thread only. Changes take effect at the start of the next frame. Scripted input adds
/// to the devices' input: a key is held when the keyboard or the script holds it, and an axis
/// takes the value of largest magnitude among its sources.
/// </remarks>
public sealed class InputScript
{
    private readonly InputSystem input;
    private KeySet held;
    private KeySet pendingTaps;
    private KeySet activeTaps;
    private KeySet lastTaps;

    internal InputScript(InputSystem input)
    {
        this.input = input;
    }

    /// <summary>Holds a key until <see cref="Release(Key)"/>.</summary>
    public InputScript Hold(Key key)
    {
        held.Set(key, true);
        return this;
    }

    public InputScript Release(Key key)
    {
        held.Set(key, false);
        return this;
    }

    /// <summary>
    /// Presses a key for one frame: down in the next frame, up in the one after. A key tapped
    /// again at once waits a frame, so each tap is its own press.
    /// </summary>
    public InputScript Tap(Key key)
    {
        pendingTaps.Set(key, true);
        return this;
    }

    /// <summary>Holds a named button until <see cref="ReleaseButton"/>.</summary>
    public InputScript HoldButton(string name)
    {
        input.ButtonOrDefine(name).ScriptHeld = true;
        return this;
    }

    public InputScript ReleaseButton(string name)
    {
        input.ButtonOrDefine(name).ScriptHeld = false;
        return this;
    }

    /// <summary>Presses a named button for one frame, the way <see cref="Tap"/> presses a key.</summary>
    public InputScript PressButton(string name)
    {
        input.ButtonOrDefine(name).ScriptPulsePending = true;
        return this;
    }

    /// <summary>Sets a named axis to <paramref name="value"/> (−1..1, to the nearest of <see cref="AxisSteps"/>) until changed or cleared.</summary>
    public InputScript SetAxis(string name, float value)
    {
        input.AxisOrDefine(name).Script = float.IsFinite(value) ? AxisSteps.Round(Math.Clamp(value, -1f, 1f)) : 0f;
        return this;
    }

    public InputScript ClearAxis(string name) => SetAxis(name, 0f);

    /// <summary>Lets go of everything the script holds or set.</summary>
    public void Clear()
    {
        held.Clear();
        pendingTaps.Clear();
        activeTaps.Clear();
        input.ClearScriptedBindings();
    }

    internal KeySet Keys => held | activeTaps;

    /// <summary>The keys held; a replay writes them back before each frame.</summary>
    internal KeySet HeldKeys
    {
        get => held;
        set => held = value;
    }

    /// <summary>The keys tapped for the next frame.</summary>
    internal KeySet PendingTaps
    {
        get => pendingTaps;
        set => pendingTaps = value;
    }

    internal void BeginFrame()
    {
        // A key that was tapped in the last frame must come up before it can go down again.
        activeTaps = KeySet.Except(pendingTaps, lastTaps);
        pendingTaps &= lastTaps;
    }

    internal void EndFrame()
    {
        lastTaps = activeTaps;
        activeTaps.Clear();
    }
}
