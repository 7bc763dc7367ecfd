using Rowbreaker.Engine.Core;
using Rowbreaker.Engine.Storage;
using Rowbreaker.Game.Languages;
using Rowbreaker.Tests.Support;

namespace Rowbreaker.Tests.Game;

/// <summary>Which language the game speaks: the system's locale until the player picks one in the settings, then the
/// pick, kept in the save store.</summary>
[Collection("Serial")]
public sealed class LanguageChoiceTests
{
    [Theory]
    [InlineData("fr_FR.UTF-8", "fr")]
    [InlineData("fr-CA", "fr")]
    [InlineData("de_AT@euro", "de")]
    [InlineData("es_MX.UTF-8", "es")]
    [InlineData("es-419", "es")]
    [InlineData("pt_BR.UTF-8", "pt-BR")]
    [InlineData("pt_PT", "pt-BR")]
    [InlineData("ru_RU.KOI8-R", "ru")]
    [InlineData("zh_CN.UTF-8", "zh-Hans")]
    [InlineData("zh-Hans-CN", "zh-Hans")]
    [InlineData("ja_JP.eucJP", "ja")]
    [InlineData("JA", "ja")]
    [InlineData("en_GB.UTF-8", "en")]
    [InlineData("nl_NL.UTF-8", "en")]
    [InlineData("C", "en")]
    [InlineData("POSIX", "en")]
    [InlineData("C.UTF-8", "en")]
    [InlineData("", "en")]
    [InlineData(null, "en")]
    public void The_system_locale_picks_the_language(string? locale, string code) =>
        Assert.Equal(code, SystemLanguage.Match(locale));

    [Theory]
    [InlineData("de_DE", "fr_FR", "es_ES", "de_DE")]
    [InlineData("", "fr_FR", "es_ES", "fr_FR")]
    [InlineData(null, null, "es_ES", "es_ES")]
    [InlineData(null, null, null, null)]
    public void The_locale_variables_are_read_in_the_c_library_order(string? all, string? messages, string? lang, string? wanted)
    {
        var variables = new Dictionary<string, string?> { ["LC_ALL"] = all, ["LC_MESSAGES"] = messages, ["LANG"] = lang };
        Assert.Equal(wanted, SystemLanguage.FromEnvironment(name => variables.GetValueOrDefault(name)));
    }

    [Fact]
    public void The_saved_language_beats_the_system_and_a_bad_saved_value_reads_as_none()
    {
        using var run = new Harness();
        int last = LanguageCatalog.All.Length - 1;
        LaunchOptions.SystemLocale = "xx_XX";
        Assert.Equal(LanguageCatalog.English, LanguageOption.Chosen().Code);

        SaveStore.WriteInt(LanguageOption.LanguageKey, last);
        Assert.Same(LanguageCatalog.All[last], LanguageOption.Chosen());

        foreach (int bad in new[] { -1, LanguageCatalog.All.Length, int.MaxValue })
        {
            SaveStore.WriteInt(LanguageOption.LanguageKey, bad);
            Assert.Equal(LanguageCatalog.English, LanguageOption.Chosen().Code);
        }
    }
}
