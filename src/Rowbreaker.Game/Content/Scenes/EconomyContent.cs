/*
 * Builds the parts of the game scene that give or take coins and gems, and connects them through
 * button listeners. Build makes the home page's buttons, the shop, the reward modals, the purchase
 * manager and the skip button; the ads manager gets references to the daily reward and the skip,
 * because their ad buttons call it. AttachTutorial is separate because it needs the hero's
 * joystick. Build copies the place's achievement tracker into the daily reward, so the tracker has
 * to be on the place beforehand.
 */
using System.Numerics;
using Rowbreaker.Engine.Core;
using Rowbreaker.Engine.UI;
using Rowbreaker.Game.Collection;
using Rowbreaker.Game.Content.Catalogs;
using Rowbreaker.Game.Content.Screens;
using Rowbreaker.Game.Content.Settings;
using Rowbreaker.Game.Content.Templates;
using Rowbreaker.Game.Economy;
using Rowbreaker.Game.Players;
using Rowbreaker.Game.Languages;

namespace Rowbreaker.Game.Content.Scenes;

/// <summary>Puts the daily rewards, the shop and the skip button into the game scene, and the
/// tutorial once the hero stands in it. Values come from <see cref="EconomySettings"/>.</summary>
internal static class EconomyContent
{
    /// <summary>
    /// The place must already hold its ads manager and run screen. The home page carries the two
    /// buttons and the balances, while the modals go on the modal canvas.
    /// </summary>
    public static void Build(PlayerPlace place, GameObject home, Transform modalCanvas)
    {
        var icon = EffectTemplates.CollectIcon();
        // A missing balance or icon gives null rather than an exception here, and that null is
        // passed on to both the daily reward and the purchase manager.
        var coinTarget = home.Transform.Find("CoinBalance")?.Find("CoinIcon")?.GameObject;
        var gemTarget = home.Transform.Find("GemBalance")?.Find("GemIcon")?.GameObject;
        var ads = place.AdsManager;

        // ---- home page buttons and the shop page ----
        var dailyButton = UiBuilder.Button("DailyRewardButton", home.Transform, UiLook.Top, EconomySettings.DailyButtonPosition,
            EconomySettings.HomeButtonSize, "", UiLook.Orange, Color.White);
        UiBuilder.Icon("Gift", dailyButton.Transform, new Vector2(0f, 0.5f), new Vector2(72, 0), new Vector2(100, 100), ShopIcons.Gift());
        UiBuilder.Label("Caption", dailyButton.Transform, new Vector2(0.5f), new Vector2(50, 29), new Vector2(260, 56), Texts.Get("daily"), 46f,
            Color.White, bold: true);
        // Caption and timer sit 29 above and 29 below the button's middle, making two lines; the
        // shop button has no timer, so its caption stays at 0.
        var dailyTimer = UiBuilder.Label("Timer", dailyButton.Transform, new Vector2(0.5f), new Vector2(50, -29), new Vector2(260, 56),
            "", 44f, UiLook.Ink, bold: true);
        var daily = dailyButton.GameObject.AddComponent<Engine.Services.TimedRewardButton>();
        // The id comes from DailyReward itself, so the timed button and the reward code cannot
        // drift apart on it.
        daily.buttonId = DailyReward.DailyRewardButton;
        daily.timerSeconds = EconomySettings.DailyRewardSeconds;
        daily.button = dailyButton;
        daily.timerText = dailyTimer;

        var shopButton = UiBuilder.Button("ShopButton", home.Transform, UiLook.Top, EconomySettings.ShopButtonPosition,
            EconomySettings.HomeButtonSize, "", UiLook.Blue, Color.White);
        UiBuilder.Icon("Chest", shopButton.Transform, new Vector2(0f, 0.5f), new Vector2(72, 0), new Vector2(100, 100), ShopIcons.Chest());
        UiBuilder.Label("Caption", shopButton.Transform, new Vector2(0.5f), new Vector2(50, 0), new Vector2(260, 90), Texts.Get("shop"), 60f,
            Color.White, bold: true);

        // These arrays both size the shop and fill its display below, so the cards built and the
        // products shown come from the same lists.
        var coins = CatalogProducts.Coins();
        var gems = CatalogProducts.Gems();
        // Its own canvas above the home page's (and the shelves' buttons), leaving the balances in sight.
        var shopCanvas = UiBuilder.Canvas("ShopCanvas", 12).Transform;
        // One count serves both lists, so it has to be the larger: 6 coin products and 4 gem
        // products would ask for 6.
        var shop = ShopScreen.Build(shopCanvas, Math.Max(coins.Length, gems.Length));
        shop.CoinReward.timerSeconds = EconomySettings.ShopCoinRewardSeconds;
        shop.GemReward.timerSeconds = EconomySettings.ShopGemRewardSeconds;
        var tabs = shop.Page.AddComponent<TabMenu>();
        // Index 0 is coins and index 1 is gems in the tabs, the active tabs and the tab buttons
        // alike. Reordering one means reordering them all, along with the arguments of
        // ClickTabButton.
        tabs.tabs = new[]
        {
            new Tab { name = "Coins", activeButton = shop.ActiveTabs[0], activeContent = new[] { shop.CoinList } },
            new Tab { name = "Gems", activeButton = shop.ActiveTabs[1], activeContent = new[] { shop.GemList } },
        };
        shop.TabButtons[0].OnClick.AddListener(() => tabs.ClickTabButton(0));
        shop.TabButtons[1].OnClick.AddListener(() => tabs.ClickTabButton(1));
        // Choosing tab 0 on each opening brings the shop up on coins, whichever tab was showing
        // when it was closed.
        shopButton.OnClick.AddListener(() =>
        {
            shop.Page.SetActive(true);
            tabs.ClickTabButton(0);
        });
        shop.CloseButton.OnClick.AddListener(() => shop.Page.SetActive(false));

        var display = shop.Page.AddComponent<ShopDisplay>();
        display.headBanner = CatalogProducts.HeadBanner();
        display.headerImage = shop.HeaderImage;
        display.titleHeader = shop.HeaderTitle;
        display.coinProducts = coins;
        display.coinCardDispay = shop.CoinCards;
        display.gemProducts = gems;
        display.gemCardDispay = shop.GemCards;

        // ---- modals ----
        var modals = RewardModals.Build(modalCanvas);

        // The component sits on an object of its own instead of on the modal, so switching the
        // modal off does not switch the component off with it.
        var dailyReward = UiBuilder.Fill("DailyReward", modalCanvas).GameObject.AddComponent<DailyReward>();
        dailyReward.rewardModal = modals.DailyRewardModal;
        dailyReward.minCoins = EconomySettings.DailyMinCoins;
        dailyReward.maxCoins = EconomySettings.DailyMaxCoins;
        dailyReward.minGems = EconomySettings.DailyMinGems;
        dailyReward.maxGems = EconomySettings.DailyMaxGems;
        dailyReward.rewardAmountText = modals.RewardAmount;
        dailyReward.setMainIcon = modals.MainIcon;
        dailyReward.coinsIcon = Icons.Coin();
        dailyReward.gemsIcon = Icons.Gem();
        dailyReward.startPosVFX = modals.MainIcon.GameObject;
        dailyReward.coinsMoveTarget = coinTarget;
        dailyReward.gemMoveTarget = gemTarget;
        dailyReward.collectVFXPrefab = icon;
        dailyReward.achievements = place.Achievements;
        // Collecting comes before the modal is put away, because the modals' main icon is also the
        // starting point given to the collect effect.
        modals.CollectButton.OnClick.AddListener(() =>
        {
            dailyReward.ClickCollectButton();
            dailyReward.InactiveModal();
        });
        modals.DoubleButton.OnClick.AddListener(ads.ClickDailyRewardAds);
        // The ads manager needs these before the double button is pressed, not before its listener
        // is added, so setting them here is early enough.
        ads.dailyReward = dailyReward;
        ads.dailyRewardButton = modals.DoubleButton.GameObject;

        var iap = UiBuilder.Fill("IAPManager", modalCanvas).GameObject.AddComponent<IAPManagerCustom>();
        iap.shopDisplay = display;
        // The shop's buttons take their ids from the separate CoinProductIds and GemProductIds
        // lists, so a product id changed here has to be checked against those too.
        iap.id_30000coins = EconomySettings.Id30000Coins;
        iap.id_10000coins = EconomySettings.Id10000Coins;
        iap.id_8000coins = EconomySettings.Id8000Coins;
        iap.id_5000coins = EconomySettings.Id5000Coins;
        iap.id_3000coins = EconomySettings.Id3000Coins;
        iap.id_1000coins = EconomySettings.Id1000Coins;
        iap.id_1000gems = EconomySettings.Id1000Gems;
        iap.id_500gems = EconomySettings.Id500Gems;
        iap.id_250gems = EconomySettings.Id250Gems;
        iap.id_150gems = EconomySettings.Id150Gems;
        iap.id_60gems = EconomySettings.Id60Gems;
        iap.id_10gems = EconomySettings.Id10Gems;
        // This is the same panel that Purchase shows when a purchase starts. No listener here
        // hides it again, so the manager is given the reference.
        iap.panelBlock = shop.PanelBlock;
        iap.startPosVFX = shop.IconStart;
        iap.coinsMoveTarget = coinTarget;
        iap.gemMoveTarget = gemTarget;
        iap.collectVFXPrefab = icon;
        iap.bonusModal = modals.BonusModal;
        iap.bonusAmount = modals.BonusAmount;
        modals.ClaimButton.OnClick.AddListener(iap.ClickClaimBonus);
        // Buttons and ids are paired by position and the loop stops at the shorter list: with 6
        // buttons and 5 ids, the sixth button gets neither an id nor the listener from here. The
        // order of the ids must therefore follow the order of the cards.
        for (int i = 0; i < shop.CoinButtons.Length && i < EconomySettings.CoinProductIds.Length; i++)
            Purchase(shop.CoinButtons[i], EconomySettings.CoinProductIds[i], shop.PanelBlock);
        for (int i = 0; i < shop.GemButtons.Length && i < EconomySettings.GemProductIds.Length; i++)
            Purchase(shop.GemButtons[i], EconomySettings.GemProductIds[i], shop.PanelBlock);

        // ---- skip wave ----
        var skipScreen = SkipWaveScreen.Build(place.GamePlayScreen.Transform, modalCanvas);
        // SkipWave has its own object, so hiding the skip button or one of its modals leaves the
        // component running.
        var skip = new GameObject("SkipWave").AddComponent<SkipWave>();
        skip.coinPrice = EconomySettings.SkipCoinPrice;
        skip.showSkipDelay = EconomySettings.SkipShowDelay;
        skip.skipAmountText = skipScreen.SkipAmount;
        skip.coinPriceText = skipScreen.CoinPrice;
        skip.ModalEmpty = skipScreen.ModalEmpty;
        skip.ModalSuccess = skipScreen.ModalSuccess;
        skip.ModalFail = skipScreen.ModalFail;
        skip.skipButton = skipScreen.SkipButton.GameObject;
        skipScreen.SkipButton.OnClick.AddListener(skip.OnSkipWave);
        skipScreen.BuyButton.OnClick.AddListener(skip.OnGetBuy);
        skipScreen.ResumeButton.OnClick.AddListener(skip.OnResume);
        // Closing the fail modal needs no decision from SkipWave, so the listener hides it
        // directly.
        skipScreen.FailOkButton.OnClick.AddListener(() => skipScreen.ModalFail.SetActive(false));
        skipScreen.AdsButton.OnClick.AddListener(ads.ClickSkipAttackWithAds);
        // The ad button calls the ads manager rather than SkipWave, so the manager needs the skip
        // component as well as the button's object.
        ads.skipWave = skip;
        ads.SkipRewardButtonAds = skipScreen.AdsButton.GameObject;
    }

    /// <summary>The tutorial's hints, moved on by the joystick's release and by the hints' own buttons.</summary>
    public static Tutorial AttachTutorial(PlayerPlace place, HeroRig rig)
    {
        // Needs a rig whose touch area and custom joystick are set. The tutorial component goes on
        // the hints' root, so it exists only as long as they do.
        var hints = TutorialHints.Build(place.JoystickScreen.Transform);
        var tutorial = hints.Root.AddComponent<Tutorial>();
        tutorial.stepPlay = new[] { hints.PlayHint };
        tutorial.stepController = new[] { hints.JoystickHint };
        tutorial.abilityController = new[] { hints.AbilityHint };
        tutorial.joystickController = rig.TouchArea.GameObject;
        // Nothing of the run screen is held back: the ball count is part of what the play hint explains.
        tutorial.hideElementStep1 = Array.Empty<GameObject>();
        // The link runs both ways: the tutorial holds the touch area's object, and the joystick
        // holds the tutorial so that a release can move it on.
        rig.CustomJoystick.tutorial = tutorial;
        // Shared by both buttons and harmless to repeat, since hiding a hidden hint changes
        // nothing. The array is read at the press, so elements added to the tutorial later are
        // shown again too; while it is empty, the loop does nothing.
        void DismissPlayHint()
        {
            hints.PlayHint.SetActive(false);
            foreach (var element in tutorial.hideElementStep1) element.SetActive(true);
        }
        // The play hint goes first, so that it is not left over the joystick step that follows.
        hints.GotItButton.OnClick.AddListener(() =>
        {
            DismissPlayHint();
            tutorial.OnStepController();
        });
        // The last hint's button ends the tutorial: a play hint never dismissed goes with it.
        hints.AbilityOkButton.OnClick.AddListener(() =>
        {
            DismissPlayHint();
            tutorial.OnClickAbilityTutorial();
        });
        return tutorial;
    }

    /// <summary>
    /// Gives one shop button its product and raises the blocking panel as soon as its purchase
    /// starts, which keeps the panel's timing tied to the button's own event and not to the click.
    /// </summary>
    private static void Purchase(Engine.Services.PurchaseButton button, string productId, GameObject panelBlock)
    {
        button.productId = productId;
        button.OnPurchaseStarted.AddListener(() => panelBlock.SetActive(true));
    }
}
