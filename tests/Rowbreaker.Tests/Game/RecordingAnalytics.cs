/*
 * Turns each analytics call into one string in a single list, so tests can check calls of
 * different kinds by order.
 */
using Rowbreaker.Engine.Services;

namespace Rowbreaker.Tests.Game;

/// <summary>An analytics service that keeps what the game sends, in order.</summary>
internal sealed class RecordingAnalytics : IAnalytics
{
    public List<string> Events { get; } = new();

    public void Initialize() => Events.Add("Initialize");

    public void StartPushNotifications() => Events.Add("StartPushNotifications");

    public void CustomEvent(string name) => Events.Add(name);

    /// <summary>
    /// Joined by single spaces: status name, environment, stage.
    /// </summary>
    public void ProgressionEvent(ProgressionStatus status, string environment, string stage) =>
        Events.Add($"{status} {environment} {stage}");
}
