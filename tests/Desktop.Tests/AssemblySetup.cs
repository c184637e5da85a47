// The runtime keeps one current engine; tests build their own and must not interleave.
[assembly: CollectionBehavior(DisableTestParallelization = true)]
