// The game state is process-wide (static fields), so the game tests run one at a time.
[assembly: CollectionBehavior(DisableTestParallelization = true)]
