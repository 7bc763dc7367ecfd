namespace Rowbreaker.Engine.Storage;

/// <summary>One stored row of the input bindings, as found: a value of the wrong type reads as null.</summary>
public readonly record struct BindingRow(string? Action, long? Position, string? Code);
