/*
 * Opens each screen in each language on the real game scene, then resizes the window under it and
 * measures what is drawn. Frame turns a rectangle into window pixels, and Inspect lays out the
 * visible labels, gathers the visible buttons and writes down each misfit or overlap. Services
 * supplies the advertising and the clock, and has to be installed before the scene is built. The
 * remaining tests use the same measurements for the shape of modal cards and for the joystick's
 * distance from the ability row. Window size and text scale are static, so they are set and
 * followed by frames before measuring.
 */
using System.Numerics;
using Rowbreaker.Drawing;
using Rowbreaker.Engine.Core;
using Rowbreaker.Engine.Input;
using Rowbreaker.Engine.Services;
using Rowbreaker.Engine.Storage;
using Rowbreaker.Engine.UI;
using Rowbreaker.Game.Collection;
using Rowbreaker.Game.Content;
using Rowbreaker.Game.Flow;
using Rowbreaker.Game.Languages;
using Rowbreaker.Tests.Support;
using static Rowbreaker.Tests.Game.AbilitySteps;

namespace Rowbreaker.Tests.Game;

/// <summary>Every screen and modal at the window shapes players have and at the smallest and largest text size:
/// each label laid out with the shipped fonts as the renderer lays it out fits its box, and no two labels, no two
/// buttons, and no label and a button it is not part of cover each other.</summary>
[Collection("Serial")]
public sealed class ScreenFitTests
{
    private static readonly (int Width, int Height)[] Windows =
        { (720, 1280), (1280, 800), (1920, 1080), (2560, 1080), (1024, 600) };

    private static readonly float[] TextScales = { 1f, 1.5f };

    /// <summary>Where other languages' longer words and wider characters run out first: the smallest landscape, the
    /// widest, and portrait, all at the largest text.</summary>
    private static readonly (int Width, int Height, float Scale)[] Extremes = { (1024, 600, 1.5f), (2560, 1080, 1.5f), (720, 1280, 1.5f) };

    /// <summary>
    /// English gets the full grid, 2 text scales by 5 windows, so 10 sizes; another language gets
    /// only the 3 extremes, which keeps the number of layouts down.
    /// </summary>
    private static IEnumerable<(int Width, int Height, float Scale)> Sizes(string language) =>
        language == LanguageCatalog.English
            ? TextScales.SelectMany(scale => Windows.Select(w => (w.Width, w.Height, scale)))
            : Extremes;

    /// <summary>Pixels two boxes may share before they count as covering each other: rounding and anti-aliasing.</summary>
    private const float Slack = 1.5f;

    /// <summary>
    /// Each name is also the key by which Open finds the screen: "ad page" goes to OpenAdPage and
    /// the others to ScreenOpener, so a name added here must be known there.
    /// </summary>
    private static readonly string[] ScreenNames =
    {
        "home", "heroes shelf", "balls shelf", "hero buy modal", "shop", "daily", "settings", "more settings", "controls",
        "runs", "daily history", "awards", "stats", "run", "pause", "revive", "ability cards", "ability buy modal", "tally", "season modal",
        "ad page",
    };

    /// <summary>
    /// One case per pair of language and screen, so a failure names both and a language added to
    /// the catalog is covered without a change here.
    /// </summary>
    public static TheoryData<string, string> Screens
    {
        get
        {
            var data = new TheoryData<string, string>();
            foreach (var language in LanguageCatalog.All)
            foreach (var screen in ScreenNames)
                data.Add(language.Code, screen);
            return data;
        }
    }

    private sealed class Services
    {
        public readonly LocalAdvertising Ads = new() { RewardedVideoAvailable = false };
        /// <summary>
        /// A set clock in place of the real one, so that what the screens show does not depend on
        /// when the tests run. Open hands the same clock to ScreenOpener.
        /// </summary>
        public readonly ManualClock Clock = new(new DateTimeOffset(2026, 12, 24, 7, 0, 0, TimeSpan.Zero));

        public void Install()
        {
            GameContent.RegisterScenes();
            GameServices.Advertising = Ads;
            GameServices.TimedRewardButtons = new TimedRewardButtons(Clock);
        }
    }

    /// <summary>
    /// The throw belongs to the second branch only: a null from ScreenOpener ends the test with the
    /// screen's name.
    /// </summary>
    private static GameObject Open(SceneRun run, Services s, string screen) =>
        screen == "ad page" ? OpenAdPage(run, s) : ScreenOpener.Open(run, s.Clock, screen) ?? throw new ArgumentException(screen);

    /// <summary>
    /// The revive advertisement is asked for in the middle of a run, so play has to reach aiming
    /// first; the page is then read from the overlay of the installed advertising.
    /// </summary>
    private static GameObject OpenAdPage(SceneRun run, Services s)
    {
        run.PlayUntilAim();
        run.Place.AdsManager.ClickOnReviveAds();
        return s.Ads.Overlay.Page;
    }

    private readonly record struct Box(string Name, string Text, Vector2 Min, Vector2 Max, GameObject Owner)
    {
        /// <summary>
        /// The overlap must exceed the slack on both axes. Boxes spanning 0 to 100 and 99 to 200 in
        /// X share 1 pixel and do not count; starting the second at 98 makes it 2, which counts if
        /// they also overlap in Y.
        /// </summary>
        public bool Covers(Box other) =>
            MathF.Min(Max.X, other.Max.X) - MathF.Max(Min.X, other.Min.X) > Slack
            && MathF.Min(Max.Y, other.Max.Y) - MathF.Max(Min.Y, other.Min.Y) > Slack;

        /// <summary>The same words in the same place: a highlight drawn over its own label.</summary>
        public bool SameAs(Box other) => Text == other.Text && Vector2.Distance(Min, other.Min) < Slack && Vector2.Distance(Max, other.Max) < Slack;

        public override string ToString() => $"{Name} [{Min.X:0},{Min.Y:0} - {Max.X:0},{Max.Y:0}]";
    }

    /// <summary>
    /// The walk starts at the child itself, so an object counts as under itself: a label and a
    /// button on one object are never reported as meeting.
    /// </summary>
    private static bool IsUnder(GameObject child, GameObject parent)
    {
        for (var t = child.Transform; t != null; t = t.Parent)
            if (t.GameObject == parent) return true;
        return false;
    }

    /// <summary>The rectangle in window pixels, or null when it is turned or not drawn.</summary>
    private static (Vector2 Min, Vector2 Max)? Frame(RectTransform rect)
    {
        Span<Vector2> corners = stackalloc Vector2[4];
        rect.GetCanvasCorners(corners);
        var bottomLeft = Canvas.CanvasToScreen(corners[0]);
        var topRight = Canvas.CanvasToScreen(corners[2]);
        // Corners 0 and 1 are the ends of one edge. If their heights differ by more than half a
        // pixel the rectangle is turned, and an upright box would misstate its extent.
        if (MathF.Abs(Canvas.CanvasToScreen(corners[1]).Y - bottomLeft.Y) > 0.5f) return null;
        // Sorted per axis, so that min is the smaller corner whichever way the window's Y runs
        // compared with the canvas.
        var min = Vector2.Min(bottomLeft, topRight);
        var max = Vector2.Max(bottomLeft, topRight);
        if (max.X - min.X < 0.5f || max.Y - min.Y < 0.5f) return null;
        return (min, max);
    }

    /// <summary>
    /// The parent's name is put in front to tell apart objects of the same name, but it is left out
    /// when the parent is the top of the hierarchy.
    /// </summary>
    private static string PathOf(GameObject o) =>
        o.Transform.Parent is { } p && p.Parent != null ? $"{p.GameObject.Name}/{o.Name}" : o.Name;

    /// <summary>What does not fit or covers something else on the screen under <paramref name="root"/>.</summary>
    /// <summary>What shows beside a screen from other canvases: the frame-rate label over the run.</summary>
    private static IEnumerable<GameObject> Beside(SceneRun run, string screen) =>
        screen == "run" ? new[] { run.Find("FPSLabel") } : Array.Empty<GameObject>();

    /// <summary>
    /// Appends to faults rather than asserting, so one pass reports everything wrong at a size. The
    /// roots are inspected together, which lets a label under one be compared with a button under
    /// another. Returns the number of labels measured.
    /// </summary>
    private static int Inspect(IEnumerable<GameObject> roots, string where, List<string> faults)
    {
        var texts = new List<Text>();
        var buttons = new List<Button>();
        foreach (var root in roots)
        {
            var some = new List<Text>();
            root.GetComponentsInChildren(some);
            texts.AddRange(some);
            var more = new List<Button>();
            root.GetComponentsInChildren(more);
            buttons.AddRange(more);
        }
        var labels = new List<Box>();
        var lines = new List<TextLine>();
        foreach (var label in texts)
        {
            if (!label.IsActiveAndEnabled || label.VisibleChars.Trim().Length == 0) continue;
            // Colour and tint alphas multiply, so a label faded out by either one is skipped, as
            // is one whose rectangle is turned or thinner than half a pixel.
            if (label.Color.A * label.Tint.A <= 0.01f || label.Rect is not { } rect || Frame(rect) is not { } frame) continue;
            var size = frame.Max - frame.Min;
            // Window pixels per unit of the rectangle, taken from its drawn height so that scaling
            // by its parents is included: 40 units drawn 60 pixels high give 1.5, and a font size
            // of 20 is laid out at 30. A height of zero cannot be divided by, so the canvas scale
            // is used.
            float unit = rect.Size.Y > 0f ? size.Y / rect.Size.Y : Canvas.Scale;
            var metrics = label.Bold ? FontFileMetrics.Bold : FontFileMetrics.Regular;
            // Fit returns the font size in pixels it settled on and fills lines, whose widths are
            // per pixel of font size: a width of 5 at size 30 covers 150 pixels.
            float s = TextLayout.Fit(label.VisibleChars, label.DrawnFontSize * unit, size, label.BestFit, metrics, lines,
                Text.MinimumFontSize * unit);
            // Starts inside out, so the first line sets both corners and later lines only widen
            // them.
            var inkMin = new Vector2(float.MaxValue);
            var inkMax = new Vector2(float.MinValue);
            for (int i = 0; i < lines.Count; i++)
            {
                var at = TextLayout.LinePosition(label.Alignment, size, i, lines.Count, lines[i].Width * s, s);
                inkMin = Vector2.Min(inkMin, frame.Min + at);
                inkMax = Vector2.Max(inkMax, frame.Min + at + new Vector2(lines[i].Width * s, s));
            }
            // The box holds the extent of the text, not of its rectangle, so two rectangles may
            // overlap freely as long as their words do not. Line breaks become bars to keep each
            // fault on one line.
            var box = new Box($"{PathOf(label.GameObject)} \"{label.VisibleText.Replace('\n', '|')}\"", label.VisibleText, inkMin, inkMax, label.GameObject);
            if (inkMin.X < frame.Min.X - Slack || inkMax.X > frame.Max.X + Slack || inkMin.Y < frame.Min.Y - Slack
                || inkMax.Y > frame.Max.Y + Slack)
                faults.Add($"{where}: {box} runs out of its box [{frame.Min.X:0},{frame.Min.Y:0} - {frame.Max.X:0},{frame.Max.Y:0}]");
            labels.Add(box);
        }
        var controls = new List<Box>();
        foreach (var button in buttons)
        {
            if (!button.IsActiveAndEnabled || button.GameObject.GetComponent<RectTransform>() is not { } rect) continue;
            // Only a button with an image of its own can be skipped as transparent; one without an
            // image is still measured.
            if (button.GameObject.GetComponent<Image>() is { } image && image.Color.A * image.Tint.A <= 0.01f) continue;
            if (Frame(rect) is { } frame) controls.Add(new Box(PathOf(button.GameObject), "", frame.Min, frame.Max, button.GameObject));
        }
        // Starting j after i compares each pair once and never a label with itself.
        for (int i = 0; i < labels.Count; i++)
        for (int j = i + 1; j < labels.Count; j++)
            if (labels[i].Covers(labels[j]) && !labels[i].SameAs(labels[j])) faults.Add($"{where}: {labels[i]} meets {labels[j]}");
        for (int i = 0; i < controls.Count; i++)
        for (int j = i + 1; j < controls.Count; j++)
            if (controls[i].Covers(controls[j]) && !IsUnder(controls[i].Owner, controls[j].Owner) && !IsUnder(controls[j].Owner, controls[i].Owner))
                faults.Add($"{where}: {controls[i]} meets {controls[j]}");
        foreach (var label in labels)
        foreach (var control in controls)
            if (label.Covers(control) && !IsUnder(label.Owner, control.Owner) && !IsUnder(control.Owner, label.Owner))
                faults.Add($"{where}: {label} meets {control}");
        // The caller requires more than zero; otherwise a screen that drew nothing would pass for
        // want of anything to fault.
        return labels.Count;
    }

    [Theory]
    [MemberData(nameof(Screens))]
    public void EveryLabelFitsItsBoxAndNothingCoversAnythingElse(string language, string screen)
    {
        var services = new Services();
        using var run = SceneRun.WithHero(services: () =>
        {
            services.Install();
            Texts.Use(LanguageCatalog.Find(language));
        });
        // Makes sure the requested language is really in use, so that a lookup giving another one
        // cannot pass under this name.
        Assert.Equal(language, Texts.Language.Code);
        SaveStore.WriteInt("Character0", 1);
        SaveStore.WriteInt("FlyingObject0", 1);
        var root = Open(run, services, screen);
        Assert.True(root.ActiveInHierarchy, $"the {screen} is up");
        var faults = new List<string>();
        // The screen is opened once and resized in place, so its layout has to follow each change
        // while it is up. Faults from all the sizes are gathered and reported by the single
        // assertion after the loop.
        foreach (var (width, height, scale) in Sizes(language))
        {
            Screen.TextScale = scale;
            Screen.Width = width;
            Screen.Height = height;
            run.Frames(2);
            Assert.True(Inspect(Beside(run, screen).Prepend(root), $"{width}x{height} at {scale:P0}", faults) > 0, $"the {screen} shows no label");
        }
        Assert.True(faults.Count == 0, $"on the {screen} in {language}:\n{string.Join("\n", faults)}");
    }

    /// <summary>A modal's card lies across a landscape window and stands upright in a portrait one, and a resize
    /// back to portrait gives it its portrait shape again.</summary>
    [Theory]
    [InlineData("settings", "Card")]
    [InlineData("more settings", "Card")]
    [InlineData("revive", "Card")]
    [InlineData("tally", "Card")]
    [InlineData("season modal", "Card")]
    [InlineData("daily", "Card")]
    [InlineData("ability buy modal", "Card")]
    [InlineData("ability cards", "Cards")]
    [InlineData("runs", "Card")]
    public void AModalsCardLiesAcrossALandscapeWindow(string screen, string card)
    {
        var services = new Services();
        using var run = SceneRun.WithHero(services: services.Install);
        var root = Open(run, services, screen);
        var rects = new List<RectTransform>();
        root.GetComponentsInChildren(rects, includeInactive: true);
        // Inactive objects were collected too, and First throws if none has this name, so a
        // renamed card fails the test here.
        var rect = rects.First(r => r.GameObject.Name == card);
        Vector2 Shape(int width, int height)
        {
            Screen.Width = width;
            Screen.Height = height;
            run.Frames(2);
            // Frame gives null for a turned or vanished card, and reading Value then throws
            // instead of comparing an empty shape.
            var frame = Frame(rect)!.Value;
            return frame.Max - frame.Min;
        }
        var portrait = Shape(720, 1280);
        var wide = Shape(1920, 1080);
        // Being wider than tall is not enough: a card 500 pixels high must be more than 750 wide.
        Assert.True(wide.X > 1.5f * wide.Y, $"the {screen}'s {card} is {wide.X:0} x {wide.Y:0} in a landscape window");
        Assert.True(portrait.X < portrait.Y, $"the {screen}'s {card} is {portrait.X:0} x {portrait.Y:0} in a portrait window");
        // Compared exactly with the first portrait shape, so any size carried over from the
        // landscape layout fails.
        Assert.Equal(portrait, Shape(720, 1280));
    }

    /// <summary>The ring comes up where aiming starts; at its resting place in a portrait window it stays clear of
    /// the ability buttons and their caption, at either text size.</summary>
    [Theory]
    [InlineData(1f)]
    [InlineData(1.5f)]
    public void TheJoystickAtRestKeepsClearOfTheAbilityRowAndItsCaption(float scale)
    {
        using var run = SceneRun.WithHero();
        Screen.TextScale = scale;
        Screen.Width = 720;
        Screen.Height = 1280;
        run.PlayUntilAim();
        var ring = Frame(run.Rig.Joystick.Background!)!.Value;
        var centre = (ring.Min + ring.Max) / 2f;
        // The ring is treated as a circle, with half its frame's width as radius, because the
        // corners of its square frame would report contact where the ring does not reach.
        float radius = (ring.Max.X - ring.Min.X) / 2f;
        foreach (var name in new[] { "AbilityCaption", "TwinButton" })
        {
            var box = Frame(run.Find(name).GetComponent<RectTransform>()!)!.Value;
            // Clamping the centre into the box gives the box's nearest point. With the centre at Y
            // 1000, a radius of 100 and a box straight above ending at 850, the distance is 150
            // and passes the required 101.5; a centre inside the box gives 0 and fails.
            var nearest = Vector2.Clamp(centre, box.Min, box.Max);
            Assert.True(Vector2.Distance(nearest, centre) > radius + Slack, $"the joystick's ring meets the {name}");
        }
    }
}
