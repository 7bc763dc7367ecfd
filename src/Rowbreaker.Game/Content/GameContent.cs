using Rowbreaker.Engine.Core;
using Rowbreaker.Game.Content.Scenes;
using Rowbreaker.Game.Content.Settings;

namespace Rowbreaker.Game.Content;

/// <summary>The game's scenes, registered by name; the app opens "Loading" first.</summary>
public static class GameContent
{
    public static void RegisterScenes()
    {
        SceneManager.Register(GameSettings.LoadingSceneName, LoadingContent.Build);
        SceneManager.Register(GameSettings.GameSceneName, GameScene.Build);
    }
}
