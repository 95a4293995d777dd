namespace Silverback.Engine.Time;

/// <summary>Yield one of these from a routine to wait seconds of scaled time; yield <c>null</c> to wait one frame.</summary>
public sealed class WaitSeconds
{
    private static readonly WaitSeconds Zero = new(0f);

    public WaitSeconds(float seconds) => Seconds = seconds;

    /// <summary>Set only by <see cref="WaitThen"/>, which yields its own wait each time it runs.</summary>
    public float Seconds { get; internal set; }

    /// <summary>A wait of 0 ends on the next frame, whatever the time scale.</summary>
    public static WaitSeconds For(float seconds) => seconds <= 0f ? Zero : new WaitSeconds(seconds);
}

/// <summary>Yield to wait seconds of unscaled time (runs while the game is paused).</summary>
public sealed class WaitRealSeconds
{
    public WaitRealSeconds(float seconds) => Seconds = seconds;

    public float Seconds { get; }
}
