/*
 * Builds the achievement side of the game scene in two steps. Build creates the tracker and the
 * toast, stores both on the shared PlayerPlace and wires the two pages to their home buttons.
 * Attach then hands that same tracker to the hero and the daily challenge, and adds more blockers
 * to that same toast, so Build has to run first.
 */
using Rowbreaker.Engine.Core;
using Rowbreaker.Engine.UI;
using Rowbreaker.Game.Achievements;
using Rowbreaker.Game.Content.Catalogs;
using Rowbreaker.Game.Content.Screens;
using Rowbreaker.Game.Content.Settings;
using Rowbreaker.Game.Languages;

namespace Rowbreaker.Game.Content.Scenes;

/// <summary>Puts the achievements into the game scene: the tracker with the catalog, the toast, the
/// ACHIEVEMENTS and STATS screens and their buttons beside the home page's play button.</summary>
public static class AchievementsContent
{
    /// <summary>Screens the toast never covers, by name: modals, the revive page, the run's end.</summary>
    private static readonly string[] ToastBlockers =
    {
        "ModalBuyEquipment", "DailyRewardModal", "SettingsScreen",
    };

    /// <summary>
    /// Needs the place's wave manager, game manager, home page and pause keys to be set already,
    /// since it reads through each of them.
    /// </summary>
    public static AchievementTracker Build(PlayerPlace place)
    {
        var tracker = new GameObject("Achievements").AddComponent<AchievementTracker>();
        tracker.achievements = CatalogAchievements.Build();
        tracker.waveManager = place.WaveManager;
        tracker.playerHealthBar = place.HealthBar;
        tracker.rowClearMinimum = AchievementSettings.RowClearMinimum;
        place.WaveManager.achievements = tracker;
        place.Achievements = tracker;

        var toast = AchievementToastPanel.Build(UiBuilder.Canvas("AchievementToastCanvas", AchievementSettings.ToastCanvasOrder).Transform);
        toast.tracker = tracker;
        var game = place.GameManager;
        // An unset screen is left out, so the toast's blockers hold no null from here. The
        // blockers known by name follow in Attach.
        foreach (var screen in new[] { game.revivePageScreen, game.seasonModal, game.gameOverScreen })
            if (screen != null) toast.blockers.Add(screen);
        place.Toast = toast;

        var canvas = UiBuilder.Canvas("AchievementsCanvas", AchievementSettings.ScreensCanvasOrder).Transform;
        var list = AchievementsPage.Build(canvas);
        list.List.tracker = tracker;
        var stats = StatsPage.Build(canvas);
        stats.Stats.waveManager = place.WaveManager;

        var home = place.HomePage.Transform;
        // The screen's name is too long for a button beside PLAY at the smallest readable size.
        var open = HomeButton(home, "AchievementsButton", AchievementSettings.AchievementsButtonPosition, Texts.Get("awards"),
            Icons.Trophy(), UiLook.Orange);
        var openStats = HomeButton(home, "StatsButton", AchievementSettings.StatsButtonPosition, Texts.Get("stats"), StatsIcon(), UiLook.Blue);
        // Two there-and-back pairs: each press hides the page it leaves and shows the other, so
        // the home page and a page opened from it are not up together.
        Switch(open, home.GameObject, list.Screen);
        Switch(list.Back, list.Screen, home.GameObject);
        Switch(openStats, home.GameObject, stats.Screen);
        Switch(stats.Back, stats.Screen, home.GameObject);
        place.PauseKeys.closeButtons.Add(list.Back);
        place.PauseKeys.closeButtons.Add(stats.Back);
        return tracker;
    }

    /// <summary>Wires what needs the hero and the screens built after the tracker.</summary>
    public static void Attach(PlayerPlace place, HeroRig rig)
    {
        rig.Player.achievements = place.Achievements;
        var scene = rig.PlayerObject.Scene;
        if (scene.FindComponent<Replays.DailyChallenge>() is { } daily) daily.achievements = place.Achievements;
        // The search includes inactive objects because a closed modal would otherwise be missed; a
        // name not found is skipped.
        foreach (var name in ToastBlockers)
            if (scene.FindIncludingInactive(name) is { } blocker) place.Toast.blockers.Add(blocker);
    }

    private static Button HomeButton(Transform home, string name, System.Numerics.Vector2 position, string caption, Sprite icon,
        Color color)
    {
        var button = UiBuilder.Button(name, home, UiLook.Bottom, position, AchievementSettings.HomeButtonSize, "", color, Color.White);
        UiBuilder.Icon(name + "Icon", button.Transform, UiLook.Centre, new System.Numerics.Vector2(0, 28), new System.Numerics.Vector2(104, 104),
            icon);
        // The caption takes no raycasts, so a press on the text reaches the button beneath it.
        UiBuilder.Label(name + "Caption", button.Transform, UiLook.Bottom, new System.Numerics.Vector2(0, 34),
            new System.Numerics.Vector2(226, 56), caption, 47f, Color.White, bold: true).RaycastTarget = false;
        return button;
    }

    private static void Switch(Button button, GameObject from, GameObject to) => button.OnClick.AddListener(() =>
    {
        from.SetActive(false);
        to.SetActive(true);
    });

    /// <summary>
    /// The numbers read as centre x, centre y, width and height. The bars' feet line up at 0.34 −
    /// 0.18, 0.44 − 0.28 and 0.54 − 0.38, each 0.16, just above the base line's top at 0.12 + 0.03
    /// = 0.15. A taller bar therefore needs its centre raised by half the added height.
    /// </summary>
    private static Sprite StatsIcon() => new Sprite("stats")
        .Rect(0.22f, 0.34f, 0.16f, 0.36f, Color.White)
        .Rect(0.5f, 0.44f, 0.16f, 0.56f, Color.White)
        .Rect(0.78f, 0.54f, 0.16f, 0.76f, Color.White)
        .Rect(0.5f, 0.12f, 0.9f, 0.06f, Color.White);
}
