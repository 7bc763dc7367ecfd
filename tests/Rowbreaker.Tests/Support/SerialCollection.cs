namespace Rowbreaker.Tests.Support;

/// <summary>Tests that touch the game's statics run one at a time, alone.</summary>
[CollectionDefinition("Serial", DisableParallelization = true)]
public sealed class SerialCollection;
