using System.Collections.Concurrent;
using Silverback.Engine.Platform;

namespace Silverback.Engine.Store;

/// <summary>
/// The persistent key/value store: integers and floats under case-sensitive keys. A key that was
/// never written reads as 0. Reads and writes are in-memory; the file is written only when
/// something changed, at scene loads, at quit and at most every <see cref="SaveInterval"/> seconds.
/// </summary>
/// <remarks>Every member is safe from any thread. Counters must use <see cref="AddInt"/>.</remarks>
public sealed class GameStore
{
    /// <summary>Seconds between background saves while the game runs.</summary>
    public const double SaveInterval = 5.0;

    private const long IntKind = 1L << 32;
    private const long FloatKind = 2L << 32;
    private const long KindMask = unchecked((long)0xFFFF_FFFF_0000_0000);

    // The value packs kind and bits in one long, so an update of a present key is written in place.
    private readonly ConcurrentDictionary<string, long> values;
    private readonly ConcurrentDictionary<string, byte> refusedKeys = new(StringComparer.Ordinal);
    private readonly StoreFile? file;
    private readonly object saveGate = new();
    private long version;
    private long savedVersion;
    private long contentHash;
    private double lastBackgroundSave = double.NegativeInfinity;
    private int backgroundSaveRunning;
    private volatile bool savingStopped;
    private Log? log;

    private GameStore(StoreFile? file, IEnumerable<KeyValuePair<string, StoreValue>> initial)
    {
        this.file = file;
        values = new ConcurrentDictionary<string, long>(StringComparer.Ordinal);
        foreach (var (key, value) in initial)
        {
            values[key] = Pack(value);
        }
        foreach (var (key, packed) in values)
        {
            contentHash ^= (long)EntryHash(key, packed);
        }
    }

    /// <summary>
    /// A hash of every key and value, the same for the same contents in any process whatever the
    /// order they were written in; kept up to date by each write, so reading it costs nothing.
    /// </summary>
    public ulong ContentHash => (ulong)Interlocked.Read(ref contentHash);

    /// <summary>The folder of the store file, or null for a store that lives in memory.</summary>
    public string? Folder => file?.Folder;

    /// <summary>A store that is never written to disk (tests, benchmarks).</summary>
    public static GameStore InMemory() => new(null, []);

    /// <summary>Opens the store in a folder, loading what the file there holds (see <see cref="StoreFile"/>).</summary>
    public static GameStore Open(string folder, Log? log = null)
    {
        var f = new StoreFile(folder);
        var loaded = f.Load(log);
        return new GameStore(f, loaded) { log = log };
    }

    public int GetInt(string key) =>
        values.TryGetValue(key, out long v) && (v & KindMask) == IntKind ? (int)v : 0;

    public float GetFloat(string key) =>
        values.TryGetValue(key, out long v) && (v & KindMask) == FloatKind ? BitConverter.Int32BitsToSingle((int)v) : 0f;

    public bool HasKey(string key) => values.ContainsKey(key);

    /// <summary>The integer under the key; false when none was stored there (nothing, or a float).</summary>
    public bool TryGetInt(string key, out int value)
    {
        bool found = values.TryGetValue(key, out long v) && (v & KindMask) == IntKind;
        value = found ? (int)v : 0;
        return found;
    }

    /// <summary>The float under the key; false when none was stored there (nothing, or an integer).</summary>
    public bool TryGetFloat(string key, out float value)
    {
        bool found = values.TryGetValue(key, out long v) && (v & KindMask) == FloatKind;
        value = found ? BitConverter.Int32BitsToSingle((int)v) : 0f;
        return found;
    }

    public void SetInt(string key, int value) => Set(key, IntKind | (uint)value);

    /// <summary>Writes a float; a value that is not a finite number is refused (the first refusal for the key is logged).</summary>
    public void SetFloat(string key, float value)
    {
        ArgumentNullException.ThrowIfNull(key);
        if (!float.IsFinite(value))
        {
            Refuse(key, value);
            return;
        }
        Set(key, PackFloat(value));
    }

    /// <summary>
    /// Adds to an integer atomically (no add is lost to another thread) and returns the new value;
    /// the sum stops at the ends of the int range instead of wrapping.
    /// </summary>
    public int AddInt(string key, int delta)
    {
        ArgumentNullException.ThrowIfNull(key);
        if (RefusedKey(key))
        {
            return 0;
        }
        while (true)
        {
            bool present = values.TryGetValue(key, out long old);
            long packed = IntKind | (uint)SaturatingAdd(present && (old & KindMask) == IntKind ? (int)old : 0, delta);
            if (present ? values.TryUpdate(key, packed, old) : values.TryAdd(key, packed))
            {
                Changed(key, present, old, packed);
                return (int)packed;
            }
        }
    }

    /// <summary>
    /// Adds to a float atomically and returns the new value. A sum that is not a finite number is
    /// refused: the value stays, and the first refusal for the key is logged.
    /// </summary>
    public float AddFloat(string key, float delta)
    {
        ArgumentNullException.ThrowIfNull(key);
        if (RefusedKey(key))
        {
            return 0f;
        }
        while (true)
        {
            bool present = values.TryGetValue(key, out long old);
            float current = present && (old & KindMask) == FloatKind ? BitConverter.Int32BitsToSingle((int)old) : 0f;
            float sum = current + delta;
            if (!float.IsFinite(sum))
            {
                Refuse(key, sum);
                return current;
            }
            long packed = PackFloat(sum);
            if (present ? values.TryUpdate(key, packed, old) : values.TryAdd(key, packed))
            {
                Changed(key, present, old, packed);
                return sum;
            }
        }
    }

    /// <summary>A copy of every key and value.</summary>
    public Dictionary<string, StoreValue> Snapshot()
    {
        var copy = new Dictionary<string, StoreValue>(StringComparer.Ordinal);
        foreach (var (key, v) in values)
        {
            copy[key] = Unpack(v);
        }
        return copy;
    }

    /// <summary>True when values changed since the last successful save.</summary>
    public bool HasUnsavedChanges => Interlocked.Read(ref version) != Interlocked.Read(ref savedVersion);

    /// <summary>Writes the file now if anything changed; false if the write failed (it is tried again later) or saving was stopped.</summary>
    public bool SaveIfChanged()
    {
        if (file is null)
        {
            savedVersion = Interlocked.Read(ref version);
            return true;
        }
        lock (saveGate)
        {
            if (savingStopped)
            {
                return false;
            }
            long v = Interlocked.Read(ref version);
            if (v == Interlocked.Read(ref savedVersion))
            {
                return true;
            }
            if (!file.Save(Snapshot(), log))
            {
                return false;
            }
            Interlocked.Exchange(ref savedVersion, v);
            return true;
        }
    }

    /// <summary>
    /// Stops every later save, the quit save and the background saves alike, and waits for a save
    /// in progress to end: after a crash the values in memory may be half-changed, and the file
    /// keeps the last state that was saved whole.
    /// </summary>
    /// <remarks>Safe from any thread, also from within a save on the same thread.</remarks>
    public void StopSaving()
    {
        savingStopped = true;
        lock (saveGate)
        {
        }
    }

    /// <summary>Starts a save on a worker thread when something changed and the interval has passed.</summary>
    internal void SaveInBackgroundIfDue(double unscaledNow)
    {
        if (file is null || savingStopped || unscaledNow - lastBackgroundSave < SaveInterval || !HasUnsavedChanges)
        {
            return;
        }
        if (Interlocked.CompareExchange(ref backgroundSaveRunning, 1, 0) != 0)
        {
            return;
        }
        lastBackgroundSave = unscaledNow;
        ThreadPool.UnsafeQueueUserWorkItem(static s =>
        {
            try
            {
                s.SaveIfChanged();
            }
            finally
            {
                Volatile.Write(ref s.backgroundSaveRunning, 0);
            }
        }, this, preferLocal: false);
    }

    internal void AttachLog(Log runtimeLog) => log ??= runtimeLog;

    private void Set(string key, long packed)
    {
        ArgumentNullException.ThrowIfNull(key);
        if (RefusedKey(key))
        {
            return;
        }
        while (true)
        {
            bool present = values.TryGetValue(key, out long old);
            if (present && old == packed)
            {
                return;
            }
            if (present ? values.TryUpdate(key, packed, old) : values.TryAdd(key, packed))
            {
                Changed(key, present, old, packed);
                return;
            }
        }
    }

    private void Changed(string key, bool present, long old, long packed)
    {
        long change = (long)EntryHash(key, packed);
        if (present)
        {
            change ^= (long)EntryHash(key, old);
        }
        long seen = Interlocked.Read(ref contentHash);
        while (true)
        {
            long was = Interlocked.CompareExchange(ref contentHash, seen ^ change, seen);
            if (was == seen)
            {
                break;
            }
            seen = was;
        }
        Interlocked.Increment(ref version);
    }

    private static ulong EntryHash(string key, long packed) =>
        Replay.StableHash.Finish(Replay.StableHash.Add(Replay.StableHash.Add(Replay.StableHash.Start, key), (ulong)packed));

    private void Refuse(string key, float value)
    {
        if (refusedKeys.TryAdd(key, 0))
        {
            log?.Warning($"Refused to store {value.ToString(System.Globalization.CultureInfo.InvariantCulture)} under \"{key}\": the store keeps finite numbers only. Later refusals for this key are not logged.");
        }
    }

    /// <summary>A key with half a surrogate pair has no UTF-8 form: it would come back from the file as another key.</summary>
    private bool RefusedKey(string key)
    {
        if (StoreFile.IsWritableKey(key))
        {
            return false;
        }
        if (refusedKeys.TryAdd(key, 0))
        {
            log?.Warning($"Refused to store under a key of {key.Length} characters that is not well-formed text (half a surrogate pair); later refusals for it are not logged.");
        }
        return true;
    }

    private static int SaturatingAdd(int a, int b) => (int)Math.Clamp((long)a + b, int.MinValue, int.MaxValue);

    private static long PackFloat(float value) => FloatKind | (uint)BitConverter.SingleToInt32Bits(value);

    private static long Pack(StoreValue v) => v.IsFloat ? PackFloat(v.Float) : IntKind | (uint)v.Int;

    private static StoreValue Unpack(long v) => (v & KindMask) == FloatKind
        ? StoreValue.Of(BitConverter.Int32BitsToSingle((int)v))
        : StoreValue.Of((int)v);
}

/// <summary>One stored value: an integer or a float.</summary>
public readonly record struct StoreValue(bool IsFloat, int Int, float Float)
{
    public static StoreValue Of(int value) => new(false, value, 0f);

    public static StoreValue Of(float value) => new(true, 0, value);

    public override string ToString() => IsFloat ? Float.ToString("R", System.Globalization.CultureInfo.InvariantCulture) : Int.ToString(System.Globalization.CultureInfo.InvariantCulture);
}
