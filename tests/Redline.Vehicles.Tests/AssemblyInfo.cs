// One engine may run at a time, and the engine and the kit's registry are process-wide state.
[assembly: CollectionBehavior(DisableTestParallelization = true)]
