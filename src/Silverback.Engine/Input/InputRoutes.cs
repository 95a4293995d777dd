namespace Silverback.Engine.Input;

/// <summary>
/// Which physical key or gamepad button holds each of the game's keys and buttons, so a player
/// can move an action to another key while the game's code keeps asking for the key it knows
/// (the key C for crouching, J for attacking). A key that is not routed is held by itself; a
/// routed one only by the physical key it is routed to, or by nothing when that is none.
/// </summary>
/// <remarks>
/// Main thread only. Applies to the devices the host feeds, not to scripted input: tests and
/// bots press the game's own keys. Reading the routes never allocates.
/// </remarks>
public sealed class InputRoutes
{
    private const int KeyCount = 128;
    private const int PadCount = 32;

    private readonly Key[] keyFrom = new Key[KeyCount];
    private readonly GamepadButton[] padFrom = new GamepadButton[PadCount];
    private readonly List<Key> routedKeys = new();
    private readonly List<GamepadButton> routedPads = new();
    private KeySet routedKeySet;
    private uint routedPadBits;

    internal InputRoutes()
    {
    }

    /// <summary>Counts every change, so readers can tell that the routes moved without comparing them.</summary>
    public int Version { get; private set; }

    /// <summary>Makes <paramref name="physical"/> hold the game's key <paramref name="key"/>; none leaves the key held by nothing.</summary>
    public void Route(Key key, Key physical)
    {
        if (!IsKey(key) || (physical != Key.None && !IsKey(physical)))
        {
            return;
        }
        if (!routedKeySet.Contains(key))
        {
            routedKeySet.Set(key, true);
            routedKeys.Add(key);
        }
        keyFrom[(int)key] = physical;
        Version++;
    }

    /// <summary>Makes <paramref name="physical"/> hold the game's button <paramref name="button"/>; none leaves it held by nothing.</summary>
    public void Route(GamepadButton button, GamepadButton physical)
    {
        if (!IsPad(button) || (physical != GamepadButton.None && !IsPad(physical)))
        {
            return;
        }
        uint bit = 1u << (int)button;
        if ((routedPadBits & bit) == 0)
        {
            routedPadBits |= bit;
            routedPads.Add(button);
        }
        padFrom[(int)button] = physical;
        Version++;
    }

    /// <summary>Every key and button held by itself again.</summary>
    public void Clear()
    {
        foreach (var k in routedKeys)
        {
            keyFrom[(int)k] = Key.None;
        }
        foreach (var p in routedPads)
        {
            padFrom[(int)p] = GamepadButton.None;
        }
        routedKeys.Clear();
        routedPads.Clear();
        routedKeySet.Clear();
        routedPadBits = 0;
        Version++;
    }

    /// <summary>The physical key that holds the game's key: itself unless routed; none when routed to nothing.</summary>
    public Key PhysicalKey(Key key) => routedKeySet.Contains(key) ? keyFrom[(int)key] : key;

    /// <summary>The physical button that holds the game's button: itself unless routed; none when routed to nothing.</summary>
    public GamepadButton PhysicalButton(GamepadButton button) =>
        IsPad(button) && (routedPadBits & 1u << (int)button) != 0 ? padFrom[(int)button] : button;

    /// <summary>The game's keys held by the physical keys in <paramref name="physical"/>.</summary>
    internal KeySet Apply(in KeySet physical)
    {
        if (routedKeys.Count == 0)
        {
            return physical;
        }
        var keys = KeySet.Except(physical, routedKeySet);
        for (int i = 0; i < routedKeys.Count; i++)
        {
            var k = routedKeys[i];
            var from = keyFrom[(int)k];
            if (from != Key.None && physical.Contains(from))
            {
                keys.Set(k, true);
            }
        }
        return keys;
    }

    /// <summary>The game's buttons held by the physical buttons in <paramref name="physical"/> (one bit per button).</summary>
    internal uint Apply(uint physical)
    {
        if (routedPads.Count == 0)
        {
            return physical;
        }
        uint bits = physical & ~routedPadBits;
        for (int i = 0; i < routedPads.Count; i++)
        {
            var p = routedPads[i];
            var from = padFrom[(int)p];
            if (from != GamepadButton.None && (physical >> (int)from & 1) != 0)
            {
                bits |= 1u << (int)p;
            }
        }
        return bits;
    }

    private static bool IsKey(Key key) => key > Key.None && (int)key < KeyCount;

    private static bool IsPad(GamepadButton button) => button > GamepadButton.None && (int)button < PadCount;
}
