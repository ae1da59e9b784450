// The game's statics (preference store, saved records, log sinks, the running engine) are process-wide.
[assembly: CollectionBehavior(DisableTestParallelization = true)]
