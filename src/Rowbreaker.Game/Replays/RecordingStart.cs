using Rowbreaker.Engine.Core;
using Rowbreaker.Engine.Replays;
using Rowbreaker.Game.Content;

namespace Rowbreaker.Game.Replays;

/// <summary>Starts a recording's first scene on a host made for it: the game's scenes registered, the first
/// scene and the one it loads prepared, the screen at the recording's size.</summary>
public static class RecordingStart
{
    /// <summary>False when the recording's first scene is not in this build.</summary>
    public static bool Run(HostCore host, Replay recording)
    {
        var context = host.Context;
        GameContent.RegisterScenes();
        if (context.Scenes.Exists(recording.StartScene)) context.Scenes.Prepare(recording.StartScene);
        if (GameContent.LoadedFirstBy(recording.StartScene) is string next) context.Scenes.Prepare(next);
        context.Screen.Width = Math.Max(1, recording.ScreenWidth);
        context.Screen.Height = Math.Max(1, recording.ScreenHeight);
        return host.StartScene(recording.StartScene);
    }
}
