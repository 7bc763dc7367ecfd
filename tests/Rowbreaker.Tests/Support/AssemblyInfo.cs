// The game keeps its run state in statics, so tests run one at a time.
[assembly: CollectionBehavior(DisableTestParallelization = true)]
[assembly: Rowbreaker.Tests.Support.FreshEngineContext]
