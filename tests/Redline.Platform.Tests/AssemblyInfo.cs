// The engine's log and the services' defaults are process-wide.
[assembly: CollectionBehavior(DisableTestParallelization = true)]
