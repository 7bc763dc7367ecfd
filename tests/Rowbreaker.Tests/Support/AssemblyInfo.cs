// The engine and the game keep their run state in statics, so tests run one at a time.
[assembly: CollectionBehavior(DisableTestParallelization = true)]
