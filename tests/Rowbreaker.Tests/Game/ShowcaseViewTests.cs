using System.Numerics;
using Rowbreaker.Engine.Core;
using Rowbreaker.Engine.Rendering;
using Rowbreaker.Engine.Services;
using Rowbreaker.Engine.UI;
using Rowbreaker.Game.Collection;
using Rowbreaker.Game.Content;
using Rowbreaker.Tests.Support;

namespace Rowbreaker.Tests.Game;

/// <summary>The hero and its ball as the home page and the shelves frame them, in the window shapes players have:
/// whole in the window and clear of the banner, the shelf's cards and tabs and the locked item's notices, and
/// facing the player on the hero shelf.</summary>
[Collection("Serial")]
public sealed class ShowcaseViewTests
{
    private static readonly (int Width, int Height)[] Windows =
        { (540, 960), (720, 1280), (800, 1280), (1280, 800), (1920, 1080), (1024, 600), (2560, 1080) };

    /// <summary>The room kept around the showcase, a fraction of the window's height.</summary>
    private const float Margin = 0.008f;

    private static SceneRun NewSave()
    {
        var run = SceneRun.WithHero(services: () =>
        {
            GameContent.RegisterScenes();
            GameServices.Advertising = new LocalAdvertising { RewardedVideoAvailable = false };
        });
        // The opening glide of the camera onto the home page is over.
        run.Seconds(1.2f);
        return run;
    }

    private static GameObject Showcase(SceneRun run) => run.Rig.SetHeroes.objectParent!;

    private static RectTransform Rect(SceneRun run, string path)
    {
        var names = path.Split('/');
        var o = run.Scene.FindIncludingInactive(names[0]) ?? SceneManager.Persistent.FindIncludingInactive(names[0])
            ?? throw new InvalidOperationException($"No object '{names[0]}'.");
        foreach (var name in names.Skip(1)) o = o.Transform.Find(name)!.GameObject;
        return o.GetComponent<RectTransform>()!;
    }

    /// <summary>At each window shape: the showcase lies inside the window and keeps a little way from each of the
    /// named rectangles that are drawn (the camera's glide ends a little short of its framing, more or less so with
    /// the frame rate).</summary>
    private static void AssertClear(SceneRun run, string where, params string[] rects) =>
        AssertClear(run, where, new[] { Showcase(run) }, rects);

    private static void AssertClear(SceneRun run, string where, GameObject[] shapes, params string[] rects)
    {
        var faults = new List<string>();
        foreach (var (width, height) in Windows)
        {
            Screen.Width = width;
            Screen.Height = height;
            run.Frames(2);
            var shown = shapes.Select(DrawnBounds.Of).Aggregate((a, b) => a.HasValue && b.HasValue ? a.Value.Union(b.Value) : a ?? b)
                ?? throw new InvalidOperationException($"{where}: the hero is not drawn");
            if (!shown.Inside(PixelBox.Window)) faults.Add($"{width}x{height}: the hero {shown} leaves the window");
            foreach (var path in rects)
            {
                var rect = Rect(run, path);
                if (!rect.GameObject.ActiveInHierarchy) continue;
                var box = PixelBox.Of(rect);
                if (shown.Meets(box, -Margin * height)) faults.Add($"{width}x{height}: the hero {shown} meets {path} {box}");
            }
        }
        Assert.True(faults.Count == 0, $"{where}:\n{string.Join("\n", faults)}");
    }

    [Fact]
    public void TheFirstHomePageShowsTheHeroWholeAboveTheBanner()
    {
        using var run = NewSave();
        Assert.True(Rect(run, "AdBanner").GameObject.ActiveInHierarchy, "the banner shows on the home page");
        // The hero stands on its pad, which the banner leaves whole too.
        AssertClear(run, "the home page", new[] { Showcase(run), run.Scene.Find("HeroPadRing")! }, "AdBanner");
        AssertClear(run, "the home page", "PlayButton", "HeroesButton", "BallsButton", "DailyChallengeButton", "AchievementsButton",
            "StatsButton");
    }

    /// <summary>Each hero, shown by its card: it faces the player, and it stands above the locked notice, the
    /// milestone line, the tabs and the cards.</summary>
    [Fact]
    public void TheHeroShelfShowsEachHeroFromTheFrontAboveItsNotices()
    {
        using var run = NewSave();
        run.H.Click(run.Find("HeroesButton"));
        run.Seconds(1.2f);
        var shelf = run.Scene.FindComponent<SetHeroesCard>()!;
        for (int card = shelf.GetCards.Count - 1; card >= 0; card--)
        {
            run.H.Click(shelf.GetCards[card].GameObject);
            run.Frames(2);
            var facing = Vector3.Transform(Vector3.UnitZ, Showcase(run).Transform.Rotation);
            var toCamera = Camera.Main!.Transform.Position - Showcase(run).Transform.Position;
            Assert.True(Vector3.Dot(facing, Vector3.Normalize(toCamera with { Y = 0f })) > 0.95f,
                $"hero {card} faces {facing}, the camera is toward {toCamera}");
            AssertClear(run, $"the hero shelf on card {card}", "HEROESShelf/PanelLocked", "HEROESShelf/Milestone", "HEROESShelf/Panel",
                "HEROESTab", "BALLSTab", "BackButton", "CoinBalance", "GemBalance", "AdBanner");
        }
    }

    /// <summary>Each ball, shown by its card, floats beside the hero; both stay above the locked notice, the milestone
    /// line, the tabs and the cards.</summary>
    [Fact]
    public void TheBallShelfKeepsTheHeroAndItsBallAboveTheCards()
    {
        using var run = NewSave();
        run.H.Click(run.Find("BallsButton"));
        run.Seconds(1.2f);
        var shelf = run.Scene.FindComponent<SetFlyingObjectCard>()!;
        for (int card = shelf.GetCards.Count - 1; card >= 0; card--)
        {
            run.H.Click(shelf.GetCards[card].GameObject);
            run.Frames(2);
            AssertClear(run, $"the ball shelf on card {card}", "BALLSShelf/PanelLocked", "BALLSShelf/Milestone", "BALLSShelf/Panel",
                "HEROESTab", "BALLSTab", "BackButton", "CoinBalance", "GemBalance", "AdBanner");
        }
    }

    /// <summary>Back on the home page, and in play, the hero turns its back to the camera again.</summary>
    [Fact]
    public void LeavingTheHeroShelfTurnsTheHeroBackToTheField()
    {
        using var run = NewSave();
        var mount = Showcase(run).Transform;
        foreach (var way in new[] { "BackButton", "BALLSTab" })
        {
            run.H.Click(run.Find("HeroesButton"));
            run.Seconds(1.2f);
            Assert.NotEqual(Quaternion.Identity, mount.LocalRotation);
            run.H.Click(run.Find(way));
            run.Seconds(1.2f);
            Assert.Equal(Quaternion.Identity, mount.LocalRotation);
            if (way == "BALLSTab") run.H.Click(run.Find("BackButton"));
        }
    }
}
