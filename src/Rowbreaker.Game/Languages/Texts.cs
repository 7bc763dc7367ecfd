using Rowbreaker.Engine.Core;

namespace Rowbreaker.Game.Languages;

/// <summary>Every text a player reads, by name, in the current language. A key the language's table lacks is
/// shown in English, with one line in the log per key.</summary>
public static class Texts
{
    private static LanguageState State => RunState.Current.Language;

    public static GameLanguage Language => State.Current;

    public static void Use(GameLanguage language)
    {
        State.Current = LanguageCatalog.Loaded(language);
        State.Warned.Clear();
        EngineContext.Current.TextLookup = Lookup;
    }

    /// <summary>The text of a key the English table has, for the engine's own screens; null for any other.</summary>
    private static string? Lookup(string key) =>
        LanguageCatalog.Find(LanguageCatalog.English).Table.Texts.ContainsKey(key) ? Get(key) : null;

    public static string Get(string key)
    {
        var state = State;
        if (state.Current.Table.TryGet(key, out var text)) return text;
        var english = LanguageCatalog.Find(LanguageCatalog.English);
        if (english.Table.TryGet(key, out text))
        {
            if (state.Warned.Add(key)) DebugLog.Write($"Text \"{key}\" missing in {state.Current.Code}, English shown");
            return text;
        }
        if (state.Warned.Add(key)) DebugLog.Write($"Text \"{key}\" missing in every table");
        return key;
    }

    /// <summary>The text of <paramref name="key"/> with "{0}", "{1}"... replaced by the values, numbers written
    /// the language's way.</summary>
    public static string Format(string key, params object[] values)
    {
        var text = Get(key);
        for (int i = 0; i < values.Length; i++)
            text = text.Replace("{" + i + "}", Show(values[i]), StringComparison.Ordinal);
        return text;
    }

    public static string Number(long value) => Language.Number(value);

    public static string Price(float dollars) => Language.Price(dollars);

    private static string Show(object value) => value switch
    {
        int n => Number(n),
        long n => Number(n),
        string s => s,
        _ => Convert.ToString(value, System.Globalization.CultureInfo.InvariantCulture) ?? "",
    };
}
