// Raylib's font loader is native code shared by the whole process: one test at a time.
[assembly: CollectionBehavior(DisableTestParallelization = true)]
