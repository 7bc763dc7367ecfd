namespace Rowbreaker.Tests.Support;

/// <summary>Tests that read the current engine context run one at a time, alone.</summary>
[CollectionDefinition("Serial", DisableParallelization = true)]
public sealed class SerialCollection;
