/*
 * Builds two hidden reward popups under one canvas, the daily reward and the purchase bonus, and
 * hands back one object holding the parts a caller needs. Build attaches no listeners and works
 * out no amounts: whoever receives the result must wire the three buttons, write the amounts and
 * activate the modal to be shown. The two modals are separate screens, so showing one leaves the
 * other's active state alone.
 */
using System.Numerics;
using Rowbreaker.Engine.Core;
using Rowbreaker.Engine.UI;
using Rowbreaker.Game.Languages;

namespace Rowbreaker.Game.Content.Screens;

/// <summary>The daily reward modal and the shop's purchase bonus modal.</summary>
internal sealed class RewardModals
{
    public GameObject DailyRewardModal = null!;
    public Image MainIcon = null!;
    public Text RewardAmount = null!;
    public Button CollectButton = null!;
    public Button DoubleButton = null!;

    public GameObject BonusModal = null!;
    public Text BonusAmount = null!;
    public Button ClaimButton = null!;
    public GameObject BonusIcon = null!;

    public static RewardModals Build(Transform canvas)
    {
        var m = new RewardModals { DailyRewardModal = UiLook.Screen("DailyRewardModal", canvas) };
        var card = UiLook.DimmedCard(m.DailyRewardModal.Transform, new Vector2(0, 40), new Vector2(820, 1000));
        var c = card.Transform;
        UiBuilder.Icon("Gift", c, UiLook.Top, new Vector2(0, -120), new Vector2(150, 150), ShopIcons.Gift());
        UiLook.Title(c, new Vector2(0, -280), Texts.Get("free_reward"), 88f);
        m.MainIcon = UiBuilder.Icon("MainIcon", c, UiLook.Centre, new Vector2(-90, 10), new Vector2(170, 170), Icons.Coin());
        // Left-aligned, so a longer amount grows to the right, away from the coin.
        m.RewardAmount = UiBuilder.Label("RewardAmount", c, UiLook.Centre, new Vector2(150, 10), new Vector2(340, 150), "+0", 120f,
            UiLook.Ink, TextAnchor.MiddleLeft, bold: true);
        m.DoubleButton = UiBuilder.Button("DailyRewardAdsButton", c, UiLook.Bottom, new Vector2(0, 300), new Vector2(560, 150),
            Texts.Get("x2_watch_ad"), UiLook.Orange, Color.White, 64f);
        // The doubling offer is hidden separately from the modal, so activating the modal does not
        // bring it up. Its slot, 225 to 375 above the card's bottom edge, stays empty meanwhile;
        // the collect button below spans 45 to 205 and does not move.
        m.DoubleButton.GameObject.SetActive(false);
        m.CollectButton = UiBuilder.Button("DailyRewardCollectButton", c, UiLook.Bottom, new Vector2(0, 125), new Vector2(560, 160),
            Texts.Get("collect"), UiLook.Green, Color.White, 76f);
        m.DailyRewardModal.SetActive(false);

        m.BonusModal = UiLook.Screen("PurchaseBonusModal", canvas);
        var b = m.BonusModal.Transform;
        // The cover is made before the card so that it lies behind it.
        UiBuilder.Cover("Dim", b, UiLook.Dim);
        var bonusCard = UiLook.Card("Card", b, new Vector2(0, 40), new Vector2(800, 860));
        var bc = bonusCard.Transform;
        UiLook.Title(bc, new Vector2(0, -120), Texts.Get("thank_you"), 92f);
        UiBuilder.Label("BonusCaption", bc, UiLook.Top, new Vector2(0, -230), new Vector2(700, 70), Texts.Get("your_bonus_coins"), 52f,
            UiLook.InkSoft);
        m.BonusIcon = UiBuilder.Icon("BonusIcon", bc, UiLook.Centre, new Vector2(-110, 10), new Vector2(150, 150), Icons.Coin())
            .GameObject;
        m.BonusAmount = UiBuilder.Label("BonusAmount", bc, UiLook.Centre, new Vector2(120, 10), new Vector2(380, 150), "+0", 110f,
            Icons.GoldColor, TextAnchor.MiddleLeft, bold: true);
        m.ClaimButton = UiBuilder.Button("ClaimBonusButton", bc, UiLook.Bottom, new Vector2(0, 125), new Vector2(540, 160), Texts.Get("claim"),
            UiLook.Green, Color.White, 76f);
        m.BonusModal.SetActive(false);
        return m;
    }
}
