/*
 * Builds the object trees of the abilities' interface and returns the parts that other code
 * drives. ButtonRow creates one Slot per ability through Button, which assembles the face,
 * cooldown, counter, ready ring and locked cover and assigns them to an AbilityButton. CardModal,
 * BuyModal, SuccessNotice and FailNotice each build a screen that starts hidden and leave it to
 * the caller to show it. The only behaviour added here is closing: the buy modal and the fail
 * notice hide themselves when their own button is clicked.
 */
using System.Numerics;
using Rowbreaker.Engine.Core;
using Rowbreaker.Engine.UI;
using Rowbreaker.Game.Abilities;
using Rowbreaker.Game.Collection;
using Rowbreaker.Game.Content.Settings;
using Rowbreaker.Game.Languages;

namespace Rowbreaker.Game.Content.Screens;

/// <summary>The abilities' interface: the button row of the run screen, the card modal, the buy modal
/// and its success and fail notices.</summary>
internal static class AbilityScreens
{
    /// <summary>One ability button and the parts its ability drives.</summary>
    public sealed class Slot
    {
        /// <summary>
        /// Holds the component and the face, counter and locked cover alike, so hiding it hides the
        /// whole button.
        /// </summary>
        public GameObject Root = null!;
        public AbilityButton Button = null!;
        /// <summary>
        /// The clickable component on the face, a child of Root. Button above is the ability's
        /// logic and sits on Root itself.
        /// </summary>
        public Button Face = null!;
        /// <summary>
        /// AddIcon and AmountPanel are handed out here because the AbilityButton is not given them;
        /// whoever holds the slot has to switch them.
        /// </summary>
        public GameObject AddIcon = null!;
        public GameObject AmountPanel = null!;
    }

    /// <summary>The button row on its own canvas inside the run screen; buttons in catalog order.</summary>
    public static GameObject ButtonRow(Transform runScreen, string[] names, Color[] colors, out Slot[] slots)
    {
        // Names and colours are read by the same index, so colors needs at least as many entries
        // as names. With no names the panel is still created and slots is an empty array.
        var panel = UiBuilder.Fill("AbilityPanel", runScreen);
        // A canvas of its own gives the row its own sort order, apart from the rest of the run
        // screen.
        panel.GameObject.AddComponent<Canvas>().SortOrder = AbilitySettings.ButtonCanvasOrder;
        slots = new Slot[names.Length];
        for (int i = 0; i < names.Length; i++)
        {
            // Centres the row about its position whatever the count. Three names give factors -1,
            // 0 and 1 times the spacing; two give -0.5 and 0.5.
            float x = (i - (names.Length - 1) / 2f) * AbilitySettings.ButtonSpacing;
            slots[i] = Button(panel.Transform, names[i], colors[i], AbilitySettings.ButtonRowPosition + new Vector2(x, 0f));
        }
        return panel.GameObject;
    }

    /// <summary>A small caption over the button row.</summary>
    public static GameObject Caption(Transform runScreen)
    {
        // Placed relative to the row: half a button's height plus 44 units above the buttons'
        // centre, so it follows when the row's position or the button size changes.
        var pill = UiBuilder.Panel("AbilityCaption", runScreen, UiLook.Bottom,
            AbilitySettings.ButtonRowPosition + new Vector2(0f, AbilitySettings.ButtonSize / 2f + 44f), new Vector2(320, 66),
            UiLook.PanelDark, 33f);
        // The caption is only to be read, so it lets the pointer through to what lies under it.
        pill.RaycastTarget = false;
        UiBuilder.Label("Text", pill.Transform, UiLook.Centre, Vector2.Zero, new Vector2(300, 62), Texts.Get("abilities"), 30f, Color.White,
            bold: true);
        return pill.GameObject;
    }

    /// <summary>Child 0 is the face (the clickable button, hidden while locked); then the ready ring and
    /// the locked cover.</summary>
    private static Slot Button(Transform parent, string name, Color color, Vector2 position)
    {
        float size = AbilitySettings.ButtonSize;
        var root = UiBuilder.Rect(name, parent, UiLook.Bottom, position, new Vector2(size, size));
        var r = root.Transform;

        // The corner radius is 0.28 of the size here, on the cooldown and on the locked cover, so
        // the three shapes coincide and no corner of the face shows past a cover.
        var faceImage = UiBuilder.Panel("PanelButton", r, UiLook.Centre, Vector2.Zero, new Vector2(size, size), color, size * 0.28f,
            shadow: true);
        var face = faceImage.GameObject.AddComponent<Button>();
        var f = faceImage.Transform;
        var thumbnail = UiBuilder.Icon("Thumbnail", f, UiLook.Centre, Vector2.Zero, new Vector2(size - 16, size - 16), new Sprite("empty"));
        // Created after the thumbnail so that it is drawn over it and darkens the picture.
        var cooldown = UiBuilder.Panel("CooldownFill", f, UiLook.Centre, Vector2.Zero, new Vector2(size, size),
            new Color(0.02f, 0.03f, 0.08f, 0.7f), size * 0.28f);
        // The cooldown covers the whole face; if it caught the pointer, a tap would stop at it.
        cooldown.RaycastTarget = false;
        cooldown.FillMethod = FillMethod.Radial360;
        // Zero means nothing is covered at the start; at 1 the dark shape would cover the whole
        // face, and values between show a sector of it.
        cooldown.FillAmount = 0f;
        // Lies in the same corner as the add icon below, at the same offset, so the two are meant
        // to be shown in turn and not together.
        var amountPanel = UiBuilder.Panel("AmountPanel", f, UiLook.TopRight, new Vector2(-6, -6), new Vector2(58, 58),
            Color.FromHex(0x212529), 29f);
        amountPanel.RaycastTarget = false;
        var amountText = UiBuilder.Label("Amount", amountPanel.Transform, UiLook.Centre, Vector2.Zero, new Vector2(52, 52), "0", 38f,
            Color.White, bold: true);
        var addIcon = UiBuilder.Icon("AddIcon", f, UiLook.TopRight, new Vector2(-6, -6), new Vector2(62, 62), AbilityIcons.Plus());
        // The counter is the one visible at first, with the text 0.
        addIcon.GameObject.SetActive(false);
        // The face starts hidden and the locked cover stays active, so a new button looks locked
        // until its state is set.
        faceImage.GameObject.SetActive(false);

        // Larger than the face by 14 units, so the ring stands out 7 units on each side.
        var ready = UiBuilder.Icon("ActivePanel", r, UiLook.Centre, Vector2.Zero, new Vector2(size + 14, size + 14),
            AbilityIcons.ReadyRing());
        var locked = UiBuilder.Panel("LockedPanel", r, UiLook.Centre, Vector2.Zero, new Vector2(size, size),
            new Color(0.2f, 0.22f, 0.28f, 0.85f), size * 0.28f);
        // It catches the pointer, so a tap on a locked button neither uses it nor reaches the joystick below.
        locked.RaycastTarget = true;
        UiBuilder.Icon("Padlock", locked.Transform, UiLook.Centre, Vector2.Zero, new Vector2(size * 0.6f, size * 0.6f),
            AbilityIcons.Padlock());

        // The component goes on the root, which stays active while the face is hidden. Its parts
        // can be assigned only now that they all exist.
        var button = root.GameObject.AddComponent<AbilityButton>();
        button.PanelButton = faceImage.GameObject;
        button.thumbnail = thumbnail;
        button.activePanel = ready.GameObject;
        button.lockedPanel = locked.GameObject;
        button.amountText = amountText;
        button.cooldownImage = cooldown;
        button.cooldownTime = AbilitySettings.CooldownSeconds;
        return new Slot
        {
            Root = root.GameObject, Button = button, Face = face, AddIcon = addIcon.GameObject,
            AmountPanel = amountPanel.GameObject,
        };
    }

    /// <summary>The always-active holder "ModalSelectAbility"; its first child is the visible modal with
    /// the card row.</summary>
    public static GameObject CardModal(Transform canvas, out GameObject parentCard)
    {
        // The holder is never hidden here; only the panel inside it is. Code on the holder can
        // therefore go on working while the modal is closed.
        var holder = UiLook.Screen("ModalSelectAbility", canvas);
        var modal = UiLook.Screen("Panel", holder.Transform);
        UiBuilder.Cover("Dim", modal.Transform, UiLook.Dim);
        UiLook.Title(modal.Transform, new Vector2(0, -300), Texts.Get("new_ability"), 104f, UiLook.Yellow).Outline = true;
        UiBuilder.Label("Hint", modal.Transform, UiLook.Top, new Vector2(0, -420), new Vector2(900, 90), Texts.Get("pick_one_card"), 56f,
            Color.White, bold: true);
        // The cards stand one above the other, each as wide as the column, so a long description keeps its size.
        var row = UiBuilder.Rect("Cards", modal.Transform, UiLook.Centre, new Vector2(0, -100), new Vector2(1040, 1100));
        // The layout group arranges whatever cards are put into the row, so callers add children
        // to parentCard without giving them positions.
        var layout = row.GameObject.AddComponent<LayoutGroup>();
        layout.Kind = LayoutKind.Vertical;
        layout.Spacing = 30f;
        // A wide window has room for the cards side by side.
        layout.WideKind = LayoutKind.Horizontal;
        // Only the row gets a wide placement, since the titles keep their place at the top. The
        // WideLayout sits on the holder and not on the hidden panel.
        holder.AddComponent<WideLayout>().Add(new WidePlacement(row, WideSide.InParent, UiLook.Centre,
            new Vector2(0, -120), WideSettings.AbilityRowSize));
        // Hides the panel alone; to open the modal, activate the holder's first child.
        modal.SetActive(false);
        parentCard = row.GameObject;
        return holder;
    }

    /// <summary>The buy modal of an empty ability; the modal's parts are those of <see cref="ModalMultipleButton"/>.</summary>
    public static ModalMultipleButton BuyModal(Transform canvas, out Text balance)
    {
        // WideModals finds this screen, its Card and the parts on it by these names, so a name
        // changed here must be changed there as well.
        var screen = UiLook.Screen("ModalEmptyAbility", canvas);
        var s = screen.Transform;
        UiBuilder.Cover("Dim", s, UiLook.Dim);
        var card = UiLook.Card("Card", s, new Vector2(0, 40), new Vector2(820, 1060));
        var c = card.Transform;
        // Narrower than the card, clear of the close button in its corner.
        UiLook.Title(c, new Vector2(0, -100), Texts.Get("out_of_stock"), 80f, UiLook.Orange).Rect!.SizeDelta = new Vector2(540, 120);
        var picture = UiBuilder.Icon("Thumbnail", c, UiLook.Top, new Vector2(0, -330), new Vector2(260, 260), new Sprite("empty"));
        var amount = UiBuilder.Label("Amount", c, UiLook.Top, new Vector2(0, -530), new Vector2(740, 90), "", 64f, UiLook.Ink,
            bold: true);
        UiBuilder.Icon("BalanceCoin", c, UiLook.Top, new Vector2(-110, -625), new Vector2(60, 60), Icons.Coin());
        // Returned separately because the modal component gets no reference to it; the caller has
        // to keep the figure up to date.
        balance = UiBuilder.Label("Balance", c, UiLook.Top, new Vector2(40, -625), new Vector2(240, 70), "0", 48f, UiLook.InkSoft,
            TextAnchor.MiddleLeft, bold: true);

        var buy = UiBuilder.Button("AbilityBuyWithCoinButton", c, UiLook.Bottom, new Vector2(0, 290), new Vector2(540, 160), "",
            UiLook.Green, Color.White);
        // Amount, coin and price stand in one line at -165, 0 and 160 from the button's middle,
        // reading as so many pieces for so many coins.
        var coinAmount = UiBuilder.Label("CoinAmount", buy.Transform, new Vector2(0.5f), new Vector2(-165, 0), new Vector2(170, 110), "",
            72f, UiLook.Yellow, bold: true);
        coinAmount.Outline = true;
        UiBuilder.Icon("Coin", buy.Transform, new Vector2(0.5f), new Vector2(0, 0), new Vector2(90, 90), Icons.Coin());
        var price = UiBuilder.Label("Price", buy.Transform, new Vector2(0.5f), new Vector2(160, 0), new Vector2(200, 110), "0", 72f,
            Color.White, TextAnchor.MiddleLeft, bold: true);
        // Offered by the advertisement broker only while a rewarded advertisement is available.
        var ads = UiBuilder.Button("AbilityAdsButton", c, UiLook.Bottom, new Vector2(0, 115), new Vector2(540, 130), "",
            UiLook.Orange, Color.White, 60f);
        UiBuilder.Label("Watch", ads.Transform, new Vector2(0.5f), new Vector2(-60, 0), new Vector2(340, 110), Texts.Get("watch_ad"), 60f,
            Color.White, bold: true);
        var adsAmount = UiBuilder.Label("AdsAmount", ads.Transform, new Vector2(0.5f), new Vector2(180, 0), new Vector2(140, 110), "",
            64f, UiLook.Yellow, bold: true);
        adsAmount.Outline = true;
        // Hidden at first, so the coin purchase is the only offer until the button is switched on.
        ads.GameObject.SetActive(false);
        var close = UiBuilder.Button("CloseEmptyAbility", c, UiLook.TopRight, new Vector2(-20, -20), new Vector2(110, 110), "",
            UiLook.Red, Color.White);
        UiBuilder.Icon("Cross", close.Transform, UiLook.Centre, Vector2.Zero, new Vector2(80, 80), AbilityIcons.Cross());
        screen.SetActive(false);

        // Added to the screen's root once every part exists, so that the returned component also
        // leads to the object that must be activated to show the modal.
        var modal = screen.AddComponent<ModalMultipleButton>();
        modal.thumbnail = picture;
        modal.amount = amount;
        modal.priceCoin = price;
        modal.buttonBuyWithCoin = buy;
        modal.buttonAds = ads;
        modal.close = close;
        modal.amountCoin = coinAmount;
        modal.amountAds = adsAmount;
        // Closing only hides the screen; the objects and their listeners remain for the next
        // opening.
        close.OnClick.AddListener(() => screen.SetActive(false));
        return modal;
    }

    /// <summary>Shown for a moment after a purchase.</summary>
    public static GameObject SuccessNotice(Transform canvas)
    {
        // It has neither a button nor a dimmed background, and nothing here hides it again, so the
        // caller must both show it and take it away.
        var screen = UiLook.Screen("ModalSuccess", canvas);
        var card = UiLook.Card("Card", screen.Transform, new Vector2(0, 40), new Vector2(700, 420));
        UiBuilder.Icon("Check", card.Transform, UiLook.Top, new Vector2(0, -130), new Vector2(150, 150), AbilityIcons.Check());
        UiBuilder.Label("Text", card.Transform, UiLook.Bottom, new Vector2(0, 100), new Vector2(640, 110), Texts.Get("success_bought"), 72f,
            UiLook.Green, bold: true);
        screen.SetActive(false);
        return screen;
    }

    /// <summary>Too few coins; dismissed by its own button.</summary>
    public static GameObject FailNotice(Transform canvas, out Button ok)
    {
        var screen = UiLook.Screen("ModalFail", canvas);
        // A lighter dim of 0.3 opacity.
        UiBuilder.Cover("Dim", screen.Transform, new Color(0f, 0f, 0f, 0.3f));
        var card = UiLook.Card("Card", screen.Transform, new Vector2(0, 40), new Vector2(700, 620));
        var c = card.Transform;
        UiBuilder.Icon("Warning", c, UiLook.Top, new Vector2(0, -120), new Vector2(140, 140), AbilityIcons.Warning());
        UiBuilder.Label("Text", c, UiLook.Top, new Vector2(0, -260), new Vector2(640, 100), Texts.Get("fail_buy"), 76f, UiLook.Red, bold: true);
        UiBuilder.Label("Reason", c, UiLook.Top, new Vector2(0, -350), new Vector2(640, 70), Texts.Get("not_enough_coins"), 50f, UiLook.InkSoft);
        // The button is handed out so that the caller can attach further actions or add it to a
        // list of close buttons; hiding the notice is already taken care of below.
        ok = UiBuilder.Button("AbilityFailOkButton", c, UiLook.Bottom, new Vector2(0, 100), new Vector2(360, 130), Texts.Get("ok"), UiLook.Blue,
            Color.White, 64f);
        ok.OnClick.AddListener(() => screen.SetActive(false));
        // Hidden last, when the tree is complete. The listener holds on to the screen, so it works
        // each time the notice is shown.
        screen.SetActive(false);
        return screen;
    }
}
