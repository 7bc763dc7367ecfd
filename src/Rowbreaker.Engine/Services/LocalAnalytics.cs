using System.Globalization;
using Rowbreaker.Engine.Storage;

namespace Rowbreaker.Engine.Services;

/// <summary>
/// Analytics kept on this machine: each event becomes a row of the save database's
/// analytics_events table, written in the save store's next flush.
/// </summary>
public sealed class LocalAnalytics : IAnalytics
{
    private readonly TimeProvider clock;

    /// <summary>Events are stamped with <paramref name="clock"/>'s time (the context's clock).</summary>
    public LocalAnalytics(TimeProvider clock) => this.clock = clock;

    /// <summary>Receives one debug line per event.</summary>
    public Action<string>? Log { get; set; }

    /// <summary>Records the start of a session.</summary>
    public void Initialize() => Record("session", "Initialize", null, null, null);

    public void StartPushNotifications() => Log?.Invoke("Analytics: push notifications are not available on the desktop");

    public void CustomEvent(string name) => Record("custom", name, null, null, null);

    public void ProgressionEvent(ProgressionStatus status, string environment, string stage) =>
        Record("progression", "Progression", status.ToString(), environment, stage);

    void Record(string kind, string name, string? status, string? environment, string? stage)
    {
        string at = clock.GetUtcNow().UtcDateTime.ToString("yyyy-MM-dd'T'HH:mm:ss.fff'Z'", CultureInfo.InvariantCulture);
        SaveStore.QueueEvent(new AnalyticsEventRow(at, kind, name, status, environment, stage));
        Log?.Invoke(status == null
            ? $"Analytics {kind} {name}"
            : $"Analytics {kind} {status} {environment} {stage}");
    }
}
