// The game's wallet and singletons are process-wide, so the tests that build the game's reels run one at a time.
[assembly: CollectionBehavior(DisableTestParallelization = true)]
