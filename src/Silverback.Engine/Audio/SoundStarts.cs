namespace Silverback.Engine.Audio;

/// <summary>
/// The latest sounds started, numbered from 1 in the order they started, for readers that look
/// once a frame (the sound log, captions). Each reader keeps the number it read up to.
/// </summary>
/// <remarks>Main thread only. Adding and reading allocate nothing.</remarks>
public sealed class SoundStarts
{
    /// <summary>How many starts are kept; far more than a frame ever makes.</summary>
    public const int Capacity = 256;

    private readonly SoundStart[] ring = new SoundStart[Capacity];

    /// <summary>The number of the latest start (0 before any).</summary>
    public long Latest { get; private set; }

    /// <summary>The start numbered <paramref name="number"/>; false if it is not made yet or no longer kept.</summary>
    public bool TryGet(long number, out SoundStart start)
    {
        if (number < 1 || number > Latest || number <= Latest - Capacity)
        {
            start = default;
            return false;
        }
        start = ring[(int)((number - 1) % Capacity)];
        return true;
    }

    internal void Add(in SoundStart start)
    {
        ring[(int)(Latest % Capacity)] = start;
        Latest++;
    }
}
