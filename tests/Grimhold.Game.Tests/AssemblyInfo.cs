// The game model, the unit registry and the scene singletons are process-wide statics.
[assembly: CollectionBehavior(DisableTestParallelization = true)]
