using Rowbreaker.Engine.Core;
using Rowbreaker.Engine.Storage;
using Rowbreaker.Engine.UI;
using Rowbreaker.Game.Languages;
using Rowbreaker.Game.Flow;

namespace Rowbreaker.Game.Languages;

/// <summary>The language setting: the system's language until the player picks one, which the save store keeps
/// (as its place in <see cref="LanguageCatalog.All"/>). A pick rebuilds the scene, so every screen reads the new
/// table; during a run (the settings open from the pause screen) it waits for the next scene, so the run goes on.</summary>
public class LanguageOption : Component
{
    public const string LanguageKey = "Language";

    public Text? label;

    /// <summary>The scene a pick reloads.</summary>
    public string sceneName = "";

    /// <summary>Writes the current language on the button (its scene builds it with the language on).</summary>
    public void Show()
    {
        if (label != null) label.Value = Texts.Format("language_setting", Texts.Get("language_name"));
    }

    public void Click()
    {
        var next = LanguageCatalog.At((LanguageCatalog.IndexOf(Chosen()) + 1) % LanguageCatalog.All.Length);
        SaveStore.WriteInt(LanguageKey, LanguageCatalog.IndexOf(next));
        DebugLog.Write("Language: " + next.Code);
        if (GameManager.isGamePlay)
        {
            if (label != null) label.Value = Texts.Format("language_setting", next.NativeName);
            return;
        }
        Texts.Use(next);
        if (sceneName.Length > 0) SceneManager.LoadScene(sceneName);
    }

    /// <summary>The saved language, or the system's when none is saved or the saved one is not known.</summary>
    public static GameLanguage Chosen()
    {
        if (SaveStore.Contains(LanguageKey))
        {
            int saved = SaveStore.ReadInt(LanguageKey);
            if (saved >= 0 && saved < LanguageCatalog.All.Length) return LanguageCatalog.At(saved);
        }
        return LanguageCatalog.Find(SystemLanguage.Match(LaunchOptions.SystemLocale));
    }

    /// <summary>Puts the chosen language on; a scene calls it before it builds its screens.</summary>
    public static void Apply()
    {
        var chosen = Chosen();
        if (chosen != Texts.Language || EngineContext.Current.TextLookup == null) Texts.Use(chosen);
    }
}
