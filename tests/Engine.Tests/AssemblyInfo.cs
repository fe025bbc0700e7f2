// Engine state is process-wide (the current runtime, Time, Application): tests run one at a time.
[assembly: CollectionBehavior(DisableTestParallelization = true)]
