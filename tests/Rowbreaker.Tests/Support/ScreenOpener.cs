/*
 * Drives a running game to a named screen with clicks, key presses and, where play would take too
 * long, direct changes to the game's state, then returns the object that holds the screen. Most
 * cases start from buttons of the home page and none goes back there, so a call expects a run that
 * is still on it. The steps within a case depend on their order: stored rows and clock changes
 * come before the click that opens the page showing them.
 */
using Rowbreaker.Engine.Core;
using Rowbreaker.Engine.Input;
using Rowbreaker.Engine.Storage;
using Rowbreaker.Engine.UI;
using Rowbreaker.Game.Collection;
using Rowbreaker.Game.Flow;
using Rowbreaker.Tests.Game;
using static Rowbreaker.Tests.Game.AbilitySteps;

namespace Rowbreaker.Tests.Support;

/// <summary>Brings a screen or modal of the real scene up by name, as a player would reach it, and names the object
/// it lives under; null for a name it does not know (a page of a service the test installs itself).</summary>
internal static class ScreenOpener
{
    public static GameObject? Open(SceneRun run, ManualClock clock, string screen)
    {
        switch (screen)
        {
            case "home":
                return run.Game.homePageScreen!;
            case "heroes shelf":
            case "balls shelf":
                run.H.Click(run.Find(screen == "heroes shelf" ? "HeroesButton" : "BallsButton"));
                run.Seconds(0.6f);
                // Both shelves live under the same screen object; only the button clicked tells
                // them apart.
                return run.Find("CollectionScreen");
            case "hero buy modal":
                run.H.Click(run.Find("HeroesButton"));
                run.Seconds(0.6f);
                var shelf = run.Scene.FindComponent<SetHeroesCard>()!;
                run.H.Click(shelf.GetCards[1].GameObject);
                // The second card is clicked first, then its own buy button, which brings up the
                // modal the shelf holds.
                run.H.Click(shelf.GetCards[1].buyButton!);
                return shelf.ModalBuyEquipment!;
            case "shop":
                run.H.Click(run.Find("ShopButton"));
                // The page is reached from its close button, two parents up.
                return run.Find("ShopCloseButton").Transform.Parent!.Parent!.GameObject;
            case "daily":
                // 25 hours is more than a whole day, so the date changes whatever hour the clock
                // started at.
                clock.Advance(TimeSpan.FromHours(25));
                run.H.Click(run.Find("DailyRewardButton"));
                return run.Find("DailyRewardModal");
            case "settings":
                run.H.Click(run.Find("SettingsButton"));
                return run.Find("SettingsScreen");
            case "more settings":
                run.H.Click(run.Find("SettingsButton"));
                run.H.Click(run.Find("MoreSettingsButton"));
                return run.Find("OptionsPage");
            case "controls":
                run.H.Click(run.Find("SettingsButton"));
                run.H.Click(run.Find("ControlsButton"));
                return run.Find("ControlsScreen");
            case "runs":
                // Full rows, the widest numbers a long run reaches, as the list shows them.
                for (int i = 0; i < 12; i++)
                    SaveStore.AddRun(new RunRecord(new DateTime(2026, 12, 31, 23, 59, 0, DateTimeKind.Utc), 88888 + i, 888, 8, 88888, i % 3 == 0));
                run.H.Click(run.Find("RunsButton"));
                return run.Find("RunHistoryBack").Transform.Parent!.Parent!.GameObject;
            case "daily history":
                // Days 1 to 9 get 88881 to 88889 and 881 to 889; the two-digit format turns day 1
                // into 2026-12-01.
                for (int day = 1; day <= 9; day++) DailyTable.Add($"2026-12-{day:00}", 88880 + day, 880 + day);
                // The invariant culture keeps the date in the Gregorian form of the rows above,
                // whatever calendar the machine uses.
                DailyTable.Add(WallClock.UtcNow.ToString("yyyy-MM-dd", System.Globalization.CultureInfo.InvariantCulture), 88888, 888);
                // The rows went straight into the table, so the challenge is called once they are
                // all in and before the page is opened.
                run.Scene.FindComponent<Rowbreaker.Game.Replays.DailyChallenge>()!.Resynced();
                run.H.Click(run.Find("RunsButton"));
                run.H.Click(run.Find("DailyHistoryButton"));
                return run.Find("DailyHistoryScreen");
            case "awards":
                run.H.Click(run.Find("AchievementsButton"));
                return run.Find("AchievementsScreen");
            case "stats":
                run.H.Click(run.Find("StatsButton"));
                return run.Find("StatsScreen");
            case "run":
                run.PlayUntilAim();
                // Returns the whole canvas that the bar sits in, not the bar alone.
                return run.Find("TopBar").GetComponentInParent<Canvas>()!.GameObject;
            case "pause":
                run.PlayUntilAim();
                run.H.PressKey(Key.Escape);
                return run.Find("PauseScreen");
            case "revive":
                run.PlayUntilAim();
                // One more than the health left is enough from any level: at 100 the damage is
                // 101.
                run.Place.HealthBar.Damage(run.Place.HealthBar.health + 1f);
                // The page does not have to be up at once, so the run goes on until it is active,
                // within the limit given.
                run.Until("the revive page", () => run.Game.revivePageScreen!.ActiveSelf, 2f);
                return run.Game.revivePageScreen!;
            case "ability cards":
                run.PlayUntilAim();
                // The panel is switched on directly and then filled, with frames run before it is
                // returned, so no play is needed to earn the cards.
                CardPanel(run).SetActive(true);
                Manager(run).SetCardAbility();
                run.Frames();
                return CardPanel(run);
            case "ability buy modal":
                run.PlayUntilAim();
                var line = Unlocked(run, 2);
                // With none left, pressing the ability's key brings up the empty modal; index 2
                // counts from zero and goes with key 3.
                line.amount = 0;
                run.Seconds(5.1f);
                run.H.PressKey(Key.Digit3);
                return line.emptyModal!;
            case "tally":
                run.Play();
                GameManager.OnGameOver();
                // The game over is raised by hand, and the tally counts as open only when its
                // button shows, not when its screen first appears.
                run.Until("the tally's button", () => run.Find("ContinueButton").ActiveInHierarchy, 10f);
                return run.Game.gameOverScreen!;
            case "season modal":
                run.Play();
                run.Game.seasonModal!.SetActive(true);
                run.Frames();
                return run.Game.seasonModal;
        }
        // Reached only by a name without a case, so a misspelt name gives null and no exception;
        // callers have to check.
        return null;
    }
}
