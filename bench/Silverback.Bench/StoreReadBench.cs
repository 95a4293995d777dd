using BenchmarkDotNet.Attributes;
using Silverback.Engine.Store;

namespace Silverback.Bench;

/// <summary>The store is read over twenty times a frame: a read must cost about what a dictionary read does.</summary>
[MemoryDiagnoser]
public class StoreReadBench
{
    private readonly GameStore store = GameStore.InMemory();
    private readonly Dictionary<string, int> dictionary = new();
    private string key = "levelload";

    [GlobalSetup]
    public void Setup()
    {
        for (int i = 0; i < 40; i++)
        {
            store.SetInt("key" + i, i);
            dictionary["key" + i] = i;
        }
        store.SetInt("levelload", 3);
        dictionary["levelload"] = 3;
        // A key built at run time, as the game's keys are, so no literal interning helps either side.
        key = string.Concat("level", "load");
    }

    [Benchmark(Baseline = true)]
    public int DictionaryRead() => dictionary.TryGetValue(key, out int v) ? v : 0;

    [Benchmark]
    public int StoreRead() => store.GetInt(key);

    [Benchmark]
    public void StoreWriteSameValue() => store.SetFloat("music", 0.5f);
}
