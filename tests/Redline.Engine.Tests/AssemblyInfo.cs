// One engine may run at a time, and the engine is process-wide state.
[assembly: CollectionBehavior(DisableTestParallelization = true)]
