// Game code keeps scene singletons and the current level in statics, so game tests run one at a time.
[assembly: CollectionBehavior(DisableTestParallelization = true)]
// A test fails on any error line in its logs unless it says it expects it.
[assembly: FailOnLoggedErrors]
