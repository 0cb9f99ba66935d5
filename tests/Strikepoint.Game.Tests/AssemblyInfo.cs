// Game tests boot the process-wide runtime and touch the game's statics, so they run one at a time.
[assembly: CollectionBehavior(DisableTestParallelization = true)]
