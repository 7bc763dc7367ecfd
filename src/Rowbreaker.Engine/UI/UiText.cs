using Rowbreaker.Engine.Core;

namespace Rowbreaker.Engine.UI;

/// <summary>The engine's own screens (the ad page, the store and rating dialogs) ask the game for their texts by
/// key; with no game behind the context they show their English text.</summary>
public static class UiText
{
    public static string Get(string key, string english) => EngineContext.Current.TextLookup?.Invoke(key) ?? english;

    /// <summary>Changes when the game's texts do (another language): pages kept across scenes are built again.</summary>
    public static int Version => EngineContext.Current.TextVersion;
}
