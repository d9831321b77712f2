// The engine is a process-wide singleton, as the game expects: tests run one at a time.
[assembly: CollectionBehavior(DisableTestParallelization = true)]
