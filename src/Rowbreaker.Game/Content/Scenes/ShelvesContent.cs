/*
 * Builds the shelf screen and its modals on two canvases, then connects one card shelf for heroes
 * and one for balls to the showcases on the hero rig. Wire hands each shelf its own panel parts
 * and the buy, success and fail modals that both share. The local function Open is the way into a
 * tab from the home page buttons and from the tab buttons alike, and the back button undoes it.
 * Index 0 means heroes and index 1 balls in the tabs, panels and buttons throughout.
 */
using System.Numerics;
using Rowbreaker.Engine.Core;
using Rowbreaker.Engine.UI;
using Rowbreaker.Game.Collection;
using Rowbreaker.Game.Content.Screens;
using Rowbreaker.Game.Content.Settings;
using Rowbreaker.Game.Languages;

namespace Rowbreaker.Game.Content.Scenes;

/// <summary>Puts the card shelves on the home page: the two shelf buttons, the shelves' screen with its
/// tab menu, the two shelves and the buy modal they share, wired to the showcases.</summary>
public static class ShelvesContent
{
    public static void Build(PlayerPlace place, HeroRig rig)
    {
        // The modals get a canvas of higher order, 25 against 11, so they are drawn over the
        // shelves.
        var canvas = UiBuilder.Canvas("ShelvesCanvas", 11).Transform;
        var modalCanvas = UiBuilder.Canvas("ShelvesModalCanvas", 25).Transform;
        var screen = CollectionScreen.Build(canvas, modalCanvas);
        // A new array is made from the old labels plus this screen's, so the labels registered
        // earlier keep showing the balance.
        place.Resources.coinsText = [.. place.Resources.coinsText, screen.Coins];
        place.Resources.gemText = [.. place.Resources.gemText, screen.Gems];

        var heroes = new GameObject("SetHeroesCard").AddComponent<SetHeroesCard>();
        heroes.setHeroes = rig.SetHeroes;
        heroes.achievements = place.Achievements;
        Wire(heroes, screen, screen.Shelves[0]);
        var balls = new GameObject("SetFlyingObjectCard").AddComponent<SetFlyingObjectCard>();
        balls.setFlyingObject = rig.SetFlyingObject;
        balls.achievements = place.Achievements;
        Wire(balls, screen, screen.Shelves[1]);

        var menu = screen.Screen.AddComponent<TabMenu>();
        menu.tabs = new[]
        {
            new Tab { name = "Heroes", activeButton = screen.ActiveTabs[0], activeContent = new[] { screen.Shelves[0].Content } },
            new Tab { name = "Balls", activeButton = screen.ActiveTabs[1], activeContent = new[] { screen.Shelves[1].Content } },
        };
        // Open indexes this array with the tab number, so its order must match menu.tabs and
        // screen.TabButtons.
        CardShelf[] shelves = { heroes, balls };

        // The hero shelf shows the hero's face; elsewhere it turns its back to the camera, facing the field.
        var mount = rig.SetHeroes.objectParent?.Transform;
        void Face(bool front)
        {
            // A turn of pi radians about the vertical axis is half a circle, so the front view is
            // the exact reverse of the identity rotation used in play. Without an objectParent the
            // call does nothing.
            if (mount != null) mount.LocalRotation = front ? Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI) : Quaternion.Identity;
        }

        // Each opening of a tab shows the selected items again, whatever the other tab browsed.
        void Open(int tab)
        {
            // Only tab 0 turns the hero round; opening the balls tab turns it back.
            Face(tab == 0);
            menu.ClickTabButton(tab);
            rig.SetHeroes.SetHeroDisplay();
            rig.SetFlyingObject.SetFlyingObjectDisplay();
            shelves[tab].ClickInactiveLayoutGroup();
        }

        var home = place.HomePage.Transform;
        var heroesButton = UiBuilder.Button("HeroesButton", home, UiLook.Bottom, new Vector2(-250, ShelfSettings.HomeButtonsY),
            new Vector2(400, 120), Texts.Get("heroes"), UiLook.Blue, Color.White, 60f);
        var ballsButton = UiBuilder.Button("BallsButton", home, UiLook.Bottom, new Vector2(250, ShelfSettings.HomeButtonsY),
            new Vector2(400, 120), Texts.Get("balls"), UiLook.Orange, Color.White, 60f);
        heroesButton.OnClick.AddListener(() =>
        {
            // The pages are swapped before Open runs, so the tab and its shelf are set up on an
            // active screen.
            place.HomePage.SetActive(false);
            screen.Screen.SetActive(true);
            Open(0);
        });
        ballsButton.OnClick.AddListener(() =>
        {
            place.HomePage.SetActive(false);
            screen.Screen.SetActive(true);
            Open(1);
        });
        screen.TabButtons[0].OnClick.AddListener(() => Open(0));
        screen.TabButtons[1].OnClick.AddListener(() => Open(1));
        screen.Back.OnClick.AddListener(() =>
        {
            screen.Screen.SetActive(false);
            place.HomePage.SetActive(true);
            // The hero must face the field again before a run, whichever tab was open last.
            Face(false);
            // Back on the home page the showcases show the selected items again.
            rig.SetHeroes.SetHeroDisplay();
            rig.SetFlyingObject.SetFlyingObjectDisplay();
        });
        screen.BuyParts.close!.OnClick.AddListener(() => screen.BuyModal.SetActive(false));
        screen.FailOk.OnClick.AddListener(() => screen.Fail.SetActive(false));
        // Listed from the innermost layer outwards: the fail notice, the buy modal, then the shelf
        // screen itself.
        place.PauseKeys.closeButtons.AddRange(new[] { screen.FailOk, screen.BuyParts.close!, screen.Back });
    }

    /// <summary>
    /// Card parent, locked notice, prices and milestone come from the shelf's own panel, while the
    /// modals and the fail text come from the screen. Both shelves therefore write to the same
    /// modal objects.
    /// </summary>
    private static void Wire(CardShelf shelf, CollectionScreen screen, ShelfPanel panel)
    {
        shelf.parentCard = panel.Cards;
        shelf.panelLocked = panel.LockedNotice;
        shelf.defaultColor = ShelfSettings.DefaultColor;
        shelf.lockedColor = ShelfSettings.LockedColor;
        shelf.ModalBuyEquipment = screen.BuyModal;
        shelf.ModalSuccess = screen.Success;
        shelf.ModalFail = screen.Fail;
        shelf.coinsTextDisplay = panel.CoinPrice;
        shelf.gemTextDisplay = panel.GemPrice;
        shelf.descModalFail = screen.FailText;
        shelf.milestonePanel = panel.Milestone;
        shelf.milestoneText = panel.MilestoneText;
    }
}
