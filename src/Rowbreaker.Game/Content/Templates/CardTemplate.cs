/*
 * Builds the shelf card as a tree of UI elements and stores the parts that change in the
 * CardDisplay on its root. Card makes everything in its starting state, with texts taken from the
 * language table at that moment; later changes go through the references. Label serves the card's
 * own texts, and LockIcon draws the badge from simple shapes.
 */
using System.Numerics;
using Rowbreaker.Engine.Core;
using Rowbreaker.Engine.UI;
using Rowbreaker.Game.Collection;
using Rowbreaker.Game.Content.Screens;
using Rowbreaker.Game.Content.Settings;
using Rowbreaker.Game.Languages;

namespace Rowbreaker.Game.Content.Templates;

/// <summary>The shelf card: picture, name and price, a "selected" ribbon, a lock badge, and the buy
/// button that a click on a locked card brings up over the picture.</summary>
internal static class CardTemplate
{
    /// <summary>
    /// Card is passed as the factory, not called, so the texts are looked up when a card is made.
    /// </summary>
    public static Prefab Build() => new("ShelfCard", Card);

    private static GameObject Card()
    {
        var root = new GameObject("Card") { Layer = 5 }.AddComponent<RectTransform>();
        root.AnchorMin = root.AnchorMax = UiLook.Centre;
        root.SizeDelta = ShelfSettings.CardSize;
        var back = root.GameObject.AddComponent<Image>();
        back.Color = UiLook.Panel;
        back.CornerRadius = 36f;
        back.Shadow = true;
        root.GameObject.AddComponent<Button>();
        var card = root.GameObject.AddComponent<CardDisplay>();
        var t = root.Transform;

        var picture = UiBuilder.Panel("Thumbnail", t, UiLook.Top, new Vector2(0, -120), new Vector2(200, 200), Color.White, 24f);
        // Decorations refuse raycasts so that a click on them reaches the Button on the root.
        picture.RaycastTarget = false;
        card.thumbnails = picture;
        card.nameText = Label("Name", t, UiLook.Top, new Vector2(0, -250), new Vector2(290, 56), "", 42f, UiLook.Ink);

        // Coin and gem marks share one spot and both start hidden, which suits the initial "free"
        // text; show one at most.
        card.coinPanel = UiBuilder.Icon("CoinMark", t, UiLook.Bottom, new Vector2(-70, 44), new Vector2(54, 54), Icons.Coin()).GameObject;
        card.gemPanel = UiBuilder.Icon("GemMark", t, UiLook.Bottom, new Vector2(-70, 44), new Vector2(54, 54), Icons.Gem()).GameObject;
        card.coinPanel.SetActive(false);
        card.gemPanel.SetActive(false);
        card.priceText = Label("Price", t, UiLook.Bottom, new Vector2(25, 42), new Vector2(150, 56), Texts.Get("free"), 44f, UiLook.Ink);
        // Owned overlaps the price text, so showing it calls for hiding the price.
        card.ownedMark = Label("Owned", t, UiLook.Bottom, new Vector2(0, 42), new Vector2(260, 56), Texts.Get("owned"), 40f, UiLook.Green).GameObject;
        card.ownedMark.SetActive(false);

        // Same position and size as the thumbnail, so the shade covers exactly the picture; keep
        // the two in step.
        var locked = UiBuilder.Rect("PanelLocked", t, UiLook.Top, new Vector2(0, -120), new Vector2(200, 200)).GameObject;
        var shade = UiBuilder.Panel("Shade", locked.Transform, UiLook.Centre, Vector2.Zero, new Vector2(200, 200),
            new Color(0.1f, 0.1f, 0.16f, 0.55f), 24f);
        shade.RaycastTarget = false;
        UiBuilder.Icon("Lock", locked.Transform, UiLook.Centre, Vector2.Zero, new Vector2(110, 110), LockIcon());
        // This panel leaves here active, as do the selected and price panels, while the marks
        // above start hidden.
        card.panelLocked = locked;

        var milestone = UiBuilder.Panel("Milestone", t, UiLook.Top, new Vector2(0, -190), new Vector2(250, 56),
            new Color(0.1f, 0.1f, 0.16f, 0.8f), 28f);
        milestone.RaycastTarget = false;
        card.milestoneText = Label("MilestoneText", milestone.Transform, UiLook.Centre, Vector2.Zero, new Vector2(246, 52), "", 47f,
            UiLook.Yellow);
        card.milestonePanel = milestone.GameObject;
        milestone.GameObject.SetActive(false);

        var selected = UiBuilder.Panel("PanelSelected", t, UiLook.Top, new Vector2(0, -6), new Vector2(290, 64), UiLook.Green, 32f);
        selected.RaycastTarget = false;
        Label("SelectedText", selected.Transform, UiLook.Centre, Vector2.Zero, new Vector2(280, 60), Texts.Get("selected"), 34f, Color.White);
        card.panelSelected = selected.GameObject;

        // Despite its name the panel holds the buy button, not the price text, so switching it off
        // removes the button.
        var price = UiBuilder.Rect("PanelPrice", t, UiLook.Top, new Vector2(0, -120), new Vector2(220, 200)).GameObject;
        var buy = UiBuilder.Button("BuyButton", price.Transform, UiLook.Bottom, new Vector2(0, 50), new Vector2(220, 90), Texts.Get("buy"),
            UiLook.Orange, Color.White, 50f);
        card.buyButton = buy.GameObject;
        card.panelPrice = price;
        return root.GameObject;
    }

    private static Text Label(string name, Transform parent, Vector2 anchor, Vector2 position, Vector2 size, string value,
        float fontSize, Color color)
    {
        var text = UiBuilder.Label(name, parent, anchor, position, size, value, fontSize, color, bold: true);
        text.RaycastTarget = false;
        return text;
    }

    /// <summary>
    /// Later shapes cover earlier ones: the body's top edge, at 0.34 + 0.25 = 0.59, hides the
    /// bottom of the ring centred at 0.64, and the keyhole comes last to lie on the body.
    /// </summary>
    public static Sprite LockIcon() => new Sprite("lock")
        .Ring(0.5f, 0.64f, 0.46f, 0.09f, Color.FromHex(0xDEE2E6))
        .RoundedRect(0.5f, 0.34f, 0.7f, 0.5f, Color.FromHex(0xFAB005))
        .Circle(0.5f, 0.38f, 0.14f, Color.FromHex(0x5C3D00))
        .Rect(0.5f, 0.27f, 0.06f, 0.14f, Color.FromHex(0x5C3D00));
}
