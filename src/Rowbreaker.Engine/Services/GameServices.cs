using System.Diagnostics.CodeAnalysis;

namespace Rowbreaker.Engine.Services;

/// <summary>
/// The outside services the game reaches, installed in the current engine context by the host at
/// start-up. Never null: where none is installed (or null is set) a do-nothing service stands in.
/// </summary>
public static class GameServices
{
    private static ServiceState Installed => Core.EngineContext.Current.Services;

    [AllowNull]
    public static IAnalytics Analytics { get => Installed.Analytics; set => Installed.Analytics = value; }

    [AllowNull]
    public static IAdvertising Advertising { get => Installed.Advertising; set => Installed.Advertising = value; }

    [AllowNull]
    public static IRatingPrompt RatingPrompt { get => Installed.RatingPrompt; set => Installed.RatingPrompt = value; }

    [AllowNull]
    public static ITimedRewardButtons TimedRewardButtons { get => Installed.TimedRewardButtons; set => Installed.TimedRewardButtons = value; }

    [AllowNull]
    public static IStorePurchases Store { get => Installed.Store; set => Installed.Store = value; }

    [AllowNull]
    public static IUrlOpener UrlOpener { get => Installed.UrlOpener; set => Installed.UrlOpener = value; }

    [AllowNull]
    public static IReplayViewer ReplayViewer { get => Installed.ReplayViewer; set => Installed.ReplayViewer = value; }

    [AllowNull]
    public static IClipboard Clipboard { get => Installed.Clipboard; set => Installed.Clipboard = value; }

    [AllowNull]
    public static IRunResumer RunResumer { get => Installed.RunResumer; set => Installed.RunResumer = value; }

    [AllowNull]
    public static IAchievements Achievements { get => Installed.Achievements; set => Installed.Achievements = value; }
}
