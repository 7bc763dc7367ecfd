using Rowbreaker.Engine.Core;
using Rowbreaker.Game.Content.Scenes;
using Rowbreaker.Game.Content.Settings;

namespace Rowbreaker.Game.Content;

// Content/ holds data and builders only, split by kind:
//   Scenes/     the two scenes (LoadingContent, GameScene) and the builders of the game scene's parts
//               (the map, the hero's rig, cameras, abilities, shelves, ads, economy, comforts)
//   Settings/   the settings tables (GameSettings, HeroSettings, ...) and the looks (SeasonLook, CommonLook)
//   Templates/  definition records (EnemyDefinition, BossDefinition, ItemDefinition, SoundDefinition, ...)
//               and one builder per kind of template (EnemyTemplates, BossTemplates, ItemTemplates, ...)
//   Catalogs/   the catalogs' rows: heroes, flying objects, abilities, shop products
//   Screens/    one builder per screen or modal, their icons and UiLook
// A component with a frame or enable hook never lives here: it goes to its subsystem, or to
// Engine/Effects and Engine/UI when it is a generic effect.

/// <summary>The game's scenes, registered by name; the app opens "Loading" first.</summary>
public static class GameContent
{
    public static void RegisterScenes()
    {
        SceneManager.Register(GameSettings.LoadingSceneName, LoadingContent.Build);
        SceneManager.Register(GameSettings.GameSceneName, GameScene.Build);
    }

    /// <summary>The scene that <paramref name="scene"/> loads as soon as it starts ("Loading" loads the game
    /// scene), or null: a host with time to spare builds it early.</summary>
    public static string? LoadedFirstBy(string scene) =>
        scene == GameSettings.LoadingSceneName ? GameSettings.GameSceneName : null;
}
