// The engine's facades read the one current context of the process, so tests run one at a time.
[assembly: CollectionBehavior(DisableTestParallelization = true)]
[assembly: Rowbreaker.Tests.Support.FreshEngineContext]
