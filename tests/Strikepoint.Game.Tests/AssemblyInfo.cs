// Game tests share the engine's process-wide statics (mission controller, ad hooks), so they run one at a time.
[assembly: CollectionBehavior(DisableTestParallelization = true)]
