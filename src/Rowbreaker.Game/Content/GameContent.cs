using Rowbreaker.Engine.Core;
using Rowbreaker.Game.Content.Scenes;
using Rowbreaker.Game.Content.Settings;

namespace Rowbreaker.Game.Content;

// Content/ holds data and builders only, split by kind:
//   Scenes/     one builder per scene (GameScene, LoadingContent, HeroContent, AdsContent, MapBuilder)
//   Settings/   one settings table per scene (GameSettings, HeroSettings) and the looks (SeasonLook, CommonLook)
//   Templates/  definition records (EnemyDefinition, BossDefinition, ItemDefinition, ParticleDefinition,
//               SoundDefinition, ...), one builder per kind (EnemyTemplates, BossTemplates, ItemTemplates,
//               EffectTemplates, SoundTemplates), the primitive builder Shapes and the SoundBank
//   Catalogs/   the catalog's rows: heroes, flying objects, abilities
//   Screens/    screen builders, UiLook, Icons and the CanvasDefinition rows' record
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
