namespace Rowbreaker.Engine.Services;

/// <summary>The usage analytics service.</summary>
public interface IAnalytics
{
    void Initialize();

    void StartPushNotifications();

    /// <summary>Sends a custom event by name, e.g. "PlayButton".</summary>
    void CustomEvent(string name);

    /// <summary>Sends a progression event, e.g. (Started, "Season_101", "BosLevels_11").</summary>
    void ProgressionEvent(ProgressionStatus status, string environment, string stage);
}
