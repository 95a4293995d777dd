using Silverback.Engine.Store;

// Saves the store in a loop until killed: every save sets all keys to the same round number,
// so a file that mixes two rounds (or holds garbage) is easy to tell from a whole one.
if (args.Length != 1)
{
    Console.Error.WriteLine("usage: StoreWriter FOLDER");
    return 2;
}
var store = GameStore.Open(args[0]);
for (int round = 1; ; round++)
{
    for (int k = 0; k < 50; k++)
    {
        store.SetInt($"key{k}", round);
    }
    store.SetFloat("health", round * 0.5f);
    store.SaveIfChanged();
    if (round == 1)
    {
        Console.WriteLine("saving");
    }
}
