// One engine may run at a time, and the catalogues and resources are process-wide state.
[assembly: CollectionBehavior(DisableTestParallelization = true)]
