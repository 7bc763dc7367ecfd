/*
 * Builds the window that shows the gold bonus after a boss and connects it to a ModalBonus
 * component. The component is put on the outer holder, which stays active, while the inner modal
 * that the player sees starts hidden. The inner modal has to remain the holder's first child,
 * since no field of the component is given a reference to it here. The advertisement button is
 * handed back separately through the out parameter.
 */
using System.Numerics;
using Rowbreaker.Engine.Core;
using Rowbreaker.Engine.UI;
using Rowbreaker.Game.Waves;
using Rowbreaker.Game.Languages;

namespace Rowbreaker.Game.Content.Screens;

/// <summary>The boss bonus modal: an always-active holder named "ModalBonus" whose first child is the
/// visible modal.</summary>
internal static class BonusModalScreen
{
    public static ModalBonus Build(Transform canvas, GameObject controls, Prefab gold, out Button adsButton)
    {
        var holder = UiLook.Screen("ModalBonus", canvas);
        var modal = UiLook.Screen("Modal", holder.Transform);
        UiBuilder.Cover("Dim", modal.Transform, UiLook.Dim);
        var card = UiLook.Card("Card", modal.Transform, Vector2.Zero, new Vector2(800, 1000));
        var c = card.Transform;
        UiBuilder.Icon("BossIcon", c, UiLook.Top, new Vector2(0, -130), new Vector2(170, 170), Icons.Skull());
        UiLook.Title(c, new Vector2(0, -295), Texts.Get("boss_defeated"), 84f);
        UiBuilder.Icon("GoldIcon", c, UiLook.Centre, new Vector2(-95, -20), new Vector2(120, 120), Icons.Gold());
        // Left-aligned so the number starts right beside the coin whatever its length: the icon
        // ends at -95 + 60 = -35 and the label begins at 115 - 150 = -35.
        var amount = UiBuilder.Label("Amount", c, UiLook.Centre, new Vector2(115, -20), new Vector2(300, 130), "+0", 110f,
            Icons.GoldColor, TextAnchor.MiddleLeft, bold: true);
        var collect = UiBuilder.Button("CollectButton", c, UiLook.Bottom, new Vector2(0, 125), new Vector2(520, 170), Texts.Get("collect"),
            UiLook.Green, Color.White, 80f);
        // The advertisement button is offered by the ads broker, which shows it only while an ad is available.
        var ads = UiBuilder.Button("BonusAdsButton", c, UiLook.Bottom, new Vector2(0, 310), new Vector2(520, 150), Texts.Get("watch_ad"),
            UiLook.Orange, Color.White, 64f);
        ads.GameObject.SetActive(false);
        adsButton = ads;
        modal.SetActive(false);

        var bonus = holder.AddComponent<ModalBonus>();
        bonus.canvasController = controls;
        bonus.bonusAmountText = amount;
        bonus.buttonCollect = collect;
        bonus.goldPrefab = gold;
        return bonus;
    }
}
