// Engine state is process-wide and so is the game's (registries, controllers): tests run one at a time.
[assembly: CollectionBehavior(DisableTestParallelization = true)]
