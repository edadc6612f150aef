// Game code keeps scene singletons and the current level in statics, so game tests run one at a time.
[assembly: CollectionBehavior(DisableTestParallelization = true)]
