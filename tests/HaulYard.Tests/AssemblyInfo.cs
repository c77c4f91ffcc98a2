// The engine keeps one ambient runtime and the game keeps single-instance services, so tests run one at a time.
[assembly: CollectionBehavior(DisableTestParallelization = true)]
