namespace Silverback.Engine.Store;

internal enum ReadStatus
{
    Missing,
    Sound,
    Damaged,
}

/// <summary>What reading one copy of the store gave: its status, the values that read, and what was wrong.</summary>
internal readonly record struct ReadResult(ReadStatus Status, Dictionary<string, StoreValue> Values, string? Problem)
{
    public static ReadResult Missing() => new(ReadStatus.Missing, Empty(), null);

    public static ReadResult Sound(Dictionary<string, StoreValue> values) => new(ReadStatus.Sound, values, null);

    public static ReadResult Damaged(string problem, Dictionary<string, StoreValue>? values = null) =>
        new(ReadStatus.Damaged, values ?? Empty(), problem);

    public static Dictionary<string, StoreValue> Empty() => new(StringComparer.Ordinal);
}
