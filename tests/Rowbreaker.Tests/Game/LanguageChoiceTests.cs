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

    [Theory]
    [InlineData("en", 1234567, "1234567", 19.99f, "$19.99")]
    [InlineData("es", 1234, "1234", 0.99f, "0,99 US$")]
    [InlineData("es", 30000, "30.000", 49.99f, "49,99 US$")]
    [InlineData("pt-BR", 1000, "1.000", 4.99f, "US$ 4,99")]
    [InlineData("fr", -12500, "-12\u00A0500", 9.99f, "9,99\u00A0$US")]
    [InlineData("de", 999, "999", 14.99f, "14,99\u00A0$")]
    [InlineData("ru", 10000, "10\u00A0000", 1.99f, "1,99\u00A0$")]
    public void Numbers_and_prices_are_written_the_languages_way(string code, long number, string written, float dollars, string price)
    {
        var language = LanguageCatalog.Find(code);
        Assert.Equal(code, language.Code);
        Assert.Equal(System.Text.RegularExpressions.Regex.Unescape(written), language.Number(number));
        Assert.Equal(System.Text.RegularExpressions.Regex.Unescape(price), language.Price(dollars));
    }

    [Fact]
    public void The_language_button_steps_to_the_next_language_keeps_it_and_rebuilds_the_screens()
    {
        using var run = SceneRun.WithHero();
        LanguageOption Option() => run.Find("LanguageButton").GetComponent<LanguageOption>()!;
        Assert.Equal("LANGUAGE: English", Option().label!.Value);
        Assert.Equal("PLAY", run.Find("PlayButtonText").GetComponent<Rowbreaker.Engine.UI.Text>()!.Value);

        Option().Click();
        run.Frames(2);
        Assert.Equal(1, SaveStore.ReadInt(LanguageOption.LanguageKey));
        Assert.Equal("es", Texts.Language.Code);
        Assert.Equal("IDIOMA: Español", Option().label!.Value);
        Assert.Equal("JUGAR", run.Find("PlayButtonText").GetComponent<Rowbreaker.Engine.UI.Text>()!.Value);
        Assert.Contains("Language: es", run.H.Log);

        // The stored pick comes back in a new engine, whatever the system says.
        LaunchOptions.SystemLocale = "de_DE.UTF-8";
        Assert.Equal("es", LanguageOption.Chosen().Code);
    }

    [Fact]
    public void A_pick_during_a_run_is_kept_for_the_next_scene_and_leaves_the_run_alone()
    {
        using var run = SceneRun.WithHero();
        run.Play();
        run.Seconds(1f);
        Assert.True(Rowbreaker.Game.Flow.GameManager.isGamePlay);
        var scene = run.Scene;
        run.Find("LanguageButton").GetComponent<LanguageOption>()!.Click();
        run.Frames(2);
        Assert.Same(scene, run.Scene);
        Assert.Equal(LanguageCatalog.English, Texts.Language.Code);
        Assert.Equal("es", LanguageOption.Chosen().Code);
        // The screens keep the language of the run; the button names the one that comes next.
        Assert.Equal("LANGUAGE: Español", run.Find("LanguageButton").GetComponent<LanguageOption>()!.label!.Value);
    }
}
