// Game components keep class-wide instance slots, so tests that build scenes run one at a time.
[assembly: CollectionBehavior(DisableTestParallelization = true)]
