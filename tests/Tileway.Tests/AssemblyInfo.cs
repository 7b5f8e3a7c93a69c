// The engine and the game's settings are process-wide, as in the shipped game, so tests run one at a time.
[assembly: CollectionBehavior(DisableTestParallelization = true)]
