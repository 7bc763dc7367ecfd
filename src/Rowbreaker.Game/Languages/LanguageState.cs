namespace Rowbreaker.Game.Languages;

/// <summary>The language of one engine context and the keys it already warned about.</summary>
public sealed class LanguageState
{
    public GameLanguage Current { get; set; } = LanguageCatalog.Find(LanguageCatalog.English);

    public HashSet<string> Warned { get; } = new(StringComparer.Ordinal);
}
