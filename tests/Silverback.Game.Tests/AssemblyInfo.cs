// The game's class-wide fields (the ad controller's instance, the level director's intro flag)
// belong to the process, as they do for a player, so the game's tests run one at a time.
[assembly: CollectionBehavior(DisableTestParallelization = true)]
