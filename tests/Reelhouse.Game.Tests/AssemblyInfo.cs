// The game's wallet and singletons are process-wide, as the game's design has them, so its tests run one at a time.
[assembly: CollectionBehavior(DisableTestParallelization = true)]
