namespace Rowbreaker.Engine.Services;

/// <summary>Stands in where no analytics service is installed: events go nowhere.</summary>
public sealed class NoAnalytics : IAnalytics
{
    public void Initialize() { }

    public void StartPushNotifications() { }

    public void CustomEvent(string name) { }

    public void ProgressionEvent(ProgressionStatus status, string environment, string stage) { }
}
