namespace Rowbreaker.Engine.Storage;

/// <summary>One row of the analytics_events table, waiting for the next flush.</summary>
internal readonly record struct AnalyticsEventRow(
    string At, string Kind, string Name, string? Status, string? Environment, string? Stage);
