// Every test boots the process-wide runtime, so tests must not overlap.
[assembly: CollectionBehavior(DisableTestParallelization = true)]
