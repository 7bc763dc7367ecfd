/*
 * Checks which language the game picks, how the pick is stored and what the player then reads. The
 * theories call SystemLanguage and LanguageCatalog directly, while the facts start a Harness or
 * SceneRun, set the locale or the saved index, and read the labels. LanguageOption.Chosen puts the
 * saved index before LaunchOptions.SystemLocale, and Texts.Language is what the screens use now,
 * so the two can differ while a run is going. That state is reached through static members, and
 * tests in one xUnit collection do not run in parallel with each other.
 */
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
    /// <summary>
    /// Region, encoding and modifier do not change the result: fr_FR.UTF-8 and fr-CA both give fr.
    /// A language with one regional table serves its other regions too, so pt_PT gives pt-BR, and
    /// case is ignored, so JA gives ja. A language without a table, the C and POSIX locales, an
    /// empty string and null all end at en.
    /// </summary>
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

    /// <summary>
    /// LC_ALL comes before LC_MESSAGES, which comes before LANG. An empty value counts as unset, so
    /// the second row falls through to fr_FR. The result is the raw locale, not yet matched to a
    /// table, and null when none is set.
    /// </summary>
    [Theory]
    [InlineData("de_DE", "fr_FR", "es_ES", "de_DE")]
    [InlineData("", "fr_FR", "es_ES", "fr_FR")]
    [InlineData(null, null, "es_ES", "es_ES")]
    [InlineData(null, null, null, null)]
    public void The_locale_variables_are_read_in_the_c_library_order(string? all, string? messages, string? lang, string? wanted)
    {
        var variables = new Dictionary<string, string?> { ["LC_ALL"] = all, ["LC_MESSAGES"] = messages, ["LANG"] = lang };
        // The lookup is handed in as a function, so the variables of the machine running the test
        // have no say.
        Assert.Equal(wanted, SystemLanguage.FromEnvironment(name => variables.GetValueOrDefault(name)));
    }

    /// <summary>
    /// What is saved is an index into LanguageCatalog.All, not a language code, so the order of
    /// that array is part of the save format.
    /// </summary>
    [Fact]
    public void The_saved_language_beats_the_system_and_a_bad_saved_value_reads_as_none()
    {
        using var run = new Harness();
        int last = LanguageCatalog.All.Length - 1;
        // No table matches this locale, so English below can only come from the fallback.
        LaunchOptions.SystemLocale = "xx_XX";
        Assert.Equal(LanguageCatalog.English, LanguageOption.Chosen().Code);

        SaveStore.WriteInt(LanguageOption.LanguageKey, last);
        Assert.Same(LanguageCatalog.All[last], LanguageOption.Chosen());

        // One below the first index, one past the last, and the largest int: each must be turned
        // down before it indexes the array, after which the unmatched locale leads to English
        // again.
        foreach (int bad in new[] { -1, LanguageCatalog.All.Length, int.MaxValue })
        {
            SaveStore.WriteInt(LanguageOption.LanguageKey, bad);
            Assert.Equal(LanguageCatalog.English, LanguageOption.Chosen().Code);
        }
    }

    /// <summary>
    /// Grouping differs by language and by size: Spanish leaves 1234 whole but writes 30.000, while
    /// Brazilian Portuguese already groups 1.000. French and Russian group with a no-break space
    /// (U+00A0), which keeps a number from splitting across lines and does not equal a plain space
    /// here.
    /// </summary>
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
        // Proves that the catalog has this code, so a fallback language with similar formats
        // cannot pass for it.
        Assert.Equal(code, language.Code);
        Assert.Equal(System.Text.RegularExpressions.Regex.Unescape(written), language.Number(number));
        Assert.Equal(System.Text.RegularExpressions.Regex.Unescape(price), language.Price(dollars));
    }

    [Fact]
    public void The_language_button_steps_to_the_next_language_keeps_it_and_rebuilds_the_screens()
    {
        using var run = SceneRun.WithHero();
        // Looked up anew on each call, because the click rebuilds the screens and a component held
        // from before would belong to the old ones.
        LanguageOption Option() => run.Find("LanguageButton").GetComponent<LanguageOption>()!;
        Assert.Equal("LANGUAGE: English", Option().label!.Value);
        Assert.Equal("PLAY", run.Find("PlayButtonText").GetComponent<Rowbreaker.Engine.UI.Text>()!.Value);

        Option().Click();
        run.Frames(2);
        // English is at index 0 and Spanish at 1, so one step from the default stores 1.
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
        // The same scene object means nothing was reloaded. Texts.Language stays English for this
        // run while Chosen already reads the saved Spanish.
        Assert.Same(scene, run.Scene);
        Assert.Equal(LanguageCatalog.English, Texts.Language.Code);
        Assert.Equal("es", LanguageOption.Chosen().Code);
        // The screens keep the language of the run; the button names the one that comes next.
        Assert.Equal("LANGUAGE: Español", run.Find("LanguageButton").GetComponent<LanguageOption>()!.label!.Value);
    }

    /// <summary>
    /// Keeps each text handed to it, so the test can check both the wording and that just one copy
    /// was made.
    /// </summary>
    private sealed class RecordingClipboard : Rowbreaker.Engine.Services.IClipboard
    {
        public readonly List<string> Copied = new();

        public void Copy(string text) => Copied.Add(text);
    }

    /// <summary>The names a catalog, a season or a control has, the frame rate and the daily challenge's lines come
    /// from the chosen language's table, not from the code.</summary>
    [Fact]
    public void A_german_scene_names_heroes_balls_seasons_controls_and_the_daily_challenge_in_german()
    {
        var clipboard = new RecordingClipboard();
        using var run = SceneRun.WithHero(services: () =>
        {
            // The index is saved first and Apply then makes it the current language. This happens
            // in the services callback so that the scene's names and labels come out of the German
            // table.
            SaveStore.WriteInt(LanguageOption.LanguageKey, LanguageCatalog.IndexOf(LanguageCatalog.Find("de")));
            LanguageOption.Apply();
            // The arguments are day, points and wave: 412 and 37 come back below as "Welle 37,
            // Punkte 412".
            DailyTable.Add("2027-01-02", 412, 37);
            Rowbreaker.Engine.Services.GameServices.Clipboard = clipboard;
        });
        // Inactive objects are searched too, since several of these labels sit on panels that are
        // not open.
        string Label(string name) => run.Scene.FindIncludingInactive(name)!.GetComponent<Rowbreaker.Engine.UI.Text>()!.Value;

        Assert.Equal("de", Texts.Language.Code);
        Assert.Equal(new[] { "Neuling", "Ninja", "Ritter", "Zauberer", "Roboter" },
            Rowbreaker.Game.Collection.PoolObject.heroes!.Select(h => h.name));
        Assert.Equal(new[] { "Klassiker", "Tennisball", "8er-Kugel", "Planet", "Würfel" },
            Rowbreaker.Game.Collection.PoolObject.flyingObjects!.Select(b => b.name));
        Assert.Equal(new[] { "Wiese", "Frost", "Glut" }, run.Waves.SEASONS.Select(season => season.seasonName));
        Assert.Equal("geschafft!", Label("Cleared"));
        Assert.Equal("FEUERN", Label("FireLabel"));
        Assert.Equal("KRAFT 2", Label("Ability2Label"));
        Assert.Equal("TÄGLICHE CHALLENGE", Label("DailyChallengeButtonText"));
        Assert.Equal("02.01.2027: Welle 37, Punkte 412", Label("DailyHistory"));

        run.H.Click(run.Find("SettingsButton"));
        run.H.Click(run.Find("ControlsButton"));
        Assert.Equal("Enter / Leer", Label("FireKeyButtonText"));
        Assert.Equal("D-Pad ←", Label("AimleftPadButtonText"));
        // The click makes the button wait for a key. Escape then ends the wait without becoming
        // the new binding, which the last message confirms.
        run.H.Click(run.Find("FireKeyButton"));
        run.Frames(2);
        Assert.Equal("Drück eine Taste für FEUERN   (Esc bricht ab)", Label("ControlsMessage"));
        run.H.PressKey(Rowbreaker.Engine.Input.Key.Escape);
        run.Frames(2);
        Assert.Equal("Nichts geändert", Label("ControlsMessage"));
        run.H.Click(run.Find("CloseControlsButton"));
        run.H.Click(run.Find("CloseSettingsButton"));

        var daily = run.Scene.FindComponent<Rowbreaker.Game.Replays.DailyChallenge>()!;
        daily.StartDaily();
        run.Frames(10);
        // The record is dated a minute ahead, so it falls after the start of the daily run. Its
        // 1234 points and wave 7 feed the share line, the clipboard and the history.
        SaveStore.AddRun(new RunRecord(WallClock.UtcNow.AddMinutes(1), 1234, 7, 1, 0));
        run.Frames(2);
        string today = WallClock.UtcNow.ToString("yyyy-MM-dd", System.Globalization.CultureInfo.InvariantCulture);
        Assert.Equal($"Rowbreaker, tägliche Challenge {today}: Welle 7, 1.234 Punkte", Assert.Single(clipboard.Copied));
        Assert.Equal($"Rowbreaker, tägliche Challenge {today}: Welle 7, 1.234 Punkte (kopiert)", Label("DailyShareLine"));
        // The history writes the day in the German form, while the share line above keeps the ISO
        // day.
        Assert.StartsWith(Texts.Day(today) + ": Welle 7, Punkte 1.234", Label("DailyHistory"));
        run.Seconds(2.2f);
        Assert.Equal("FPS: 50,00", Label("FPSLabel"));
    }

    /// <summary>The store and rating dialogs outlive the scenes: one built before the player picks another language
    /// comes up in the new one, and one on the screen is left alone until it is answered.</summary>
    [Fact]
    public void The_engines_dialogs_built_before_a_language_pick_come_up_in_the_new_language()
    {
        using var h = new Harness();
        h.Load("Empty", _ => { });
        Texts.Use(LanguageCatalog.Find(LanguageCatalog.English));
        var store = new Rowbreaker.Engine.Services.LocalStore(TimeProvider.System);
        store.AddProduct(new Rowbreaker.Engine.Services.StoreProduct("gems.500", "500 Gems", "$24.99"));
        var rating = new Rowbreaker.Engine.Services.LocalRatingPrompt();
        string Caption(Rowbreaker.Engine.UI.Button b) => b.GetComponentInChildren<Rowbreaker.Engine.UI.Text>(true)!.Value;
        Assert.Equal("Cancel", Caption(store.Dialog.CancelButton));
        // Reading the property builds the dialog, so this one holds English captions before the
        // language changes.
        var english = rating.Dialog;

        // The purchase puts the store dialog on the screen. While it waits for an answer the
        // property must return that same object, and only after Cancel may a Spanish one replace
        // it.
        store.Purchase("gems.500");
        var showing = store.Dialog;
        Texts.Use(LanguageCatalog.Find("es"));
        Assert.Same(showing, store.Dialog);
        store.Dialog.Cancel();

        Assert.NotSame(showing, store.Dialog);
        Assert.Equal("Cancelar", Caption(store.Dialog.CancelButton));
        Assert.NotSame(english, rating.Dialog);
        Assert.Equal("Nunca", Caption(rating.Dialog.NeverButton));
        // The replaced dialog is checked after a step, once the engine has had a frame to carry
        // out the destruction.
        h.Step(1);
        Assert.True(showing.IsDestroyed);
    }
}
