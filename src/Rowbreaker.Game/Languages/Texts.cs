using System.Globalization;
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

    /// <summary>A date written the language's way: its table's "date_format" is a pattern of yyyy, MM, M, dd and d
    /// around the language's own marks. The invariant culture only writes the digits, so no culture data is needed.</summary>
    public static string Date(DateTime date) => date.ToString(Get("date_format"), CultureInfo.InvariantCulture);

    /// <summary>A date and its time of day, by the table's "date_time_format" (HH and mm for the time).</summary>
    public static string DateAndTime(DateTime date) => date.ToString(Get("date_time_format"), CultureInfo.InvariantCulture);

    /// <summary>A day kept as yyyy-MM-dd, written the language's way; anything else is shown as it is.</summary>
    public static string Day(string isoDay) =>
        DateTime.TryParseExact(isoDay, "yyyy-MM-dd", CultureInfo.InvariantCulture, DateTimeStyles.None, out var date) ? Date(date) : isoDay;

    private static string Show(object value) => value switch
    {
        int n => Number(n),
        long n => Number(n),
        string s => s,
        _ => Convert.ToString(value, CultureInfo.InvariantCulture) ?? "",
    };
}
