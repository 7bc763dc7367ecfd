/*
 * Builds the skip button for the run screen and, on a separate canvas, the refill modal with its
 * failure and success notices. The skip button, the ad button, the modal and both notices start
 * hidden, and no button gets a listener, so the caller drives the whole flow. The failure notice
 * is a child of the modal's card and needs the modal open to be seen; the success notice hangs on
 * the canvas itself and can show after the modal is closed.
 */
using System.Numerics;
using Rowbreaker.Engine.Core;
using Rowbreaker.Engine.UI;
using Rowbreaker.Game.Languages;

namespace Rowbreaker.Game.Content.Screens;

/// <summary>The skip button on the run screen with its stock, and the refill modal with its two notices.</summary>
internal sealed class SkipWaveScreen
{
    public Button SkipButton = null!;
    public Text SkipAmount = null!;
    public GameObject ModalEmpty = null!;
    public Text CoinPrice = null!;
    public Button BuyButton = null!;
    public Button AdsButton = null!;
    public Button ResumeButton = null!;
    public GameObject ModalSuccess = null!;
    public GameObject ModalFail = null!;
    public Button FailOkButton = null!;

    public static SkipWaveScreen Build(Transform run, Transform modalCanvas)
    {
        var s = new SkipWaveScreen();
        // At the side edge below the pause and speed buttons: never over the hero, his joystick or the ability row.
        s.SkipButton = UiBuilder.Button("SkipButton", run, UiLook.TopRight, new Vector2(-120, -630), new Vector2(200, 120), "",
            UiLook.Blue, Color.White);
        UiBuilder.Icon("SkipIcon", s.SkipButton.Transform, new Vector2(0f, 0.5f), new Vector2(50, 0), new Vector2(68, 68),
            ShopIcons.FastForward());
        UiBuilder.Label("SkipCaption", s.SkipButton.Transform, new Vector2(0.5f), new Vector2(28, 0), new Vector2(124, 70), Texts.Get("skip"),
            44f, Color.White, bold: true);
        // The badge overhangs the button's top right corner by 22 and ignores presses, so a touch
        // on it can still reach the button beneath.
        var badge = UiBuilder.Panel("SkipBadge", s.SkipButton.Transform, new Vector2(1f, 1f), new Vector2(-10, -10), new Vector2(64, 64),
            UiLook.Red, 32f);
        badge.RaycastTarget = false;
        s.SkipAmount = UiBuilder.Label("SkipAmount", badge.Transform, UiLook.Centre, Vector2.Zero, new Vector2(60, 56), "3", 40f,
            Color.White, bold: true);
        s.SkipButton.GameObject.SetActive(false);

        s.ModalEmpty = UiLook.Screen("SkipModalEmpty", modalCanvas);
        var card = UiLook.DimmedCard(s.ModalEmpty.Transform, new Vector2(0, 40), new Vector2(820, 1080));
        var c = card.Transform;
        UiBuilder.Icon("Icon", c, UiLook.Top, new Vector2(0, -120), new Vector2(150, 150), SkipPicture());
        UiLook.Title(c, new Vector2(0, -280), Texts.Get("out_of_skips"), 84f);
        UiBuilder.Label("Question", c, UiLook.Top, new Vector2(0, -380), new Vector2(720, 70), Texts.Get("get_3_more_skips"), 54f, UiLook.InkSoft);
        // The button's own caption is empty because the coin and the price, added as children,
        // take its place.
        s.BuyButton = UiBuilder.Button("SkipBuyButton", c, UiLook.Bottom, new Vector2(0, 520), new Vector2(560, 150), "",
            UiLook.Green, Color.White);
        UiBuilder.Icon("CoinIcon", s.BuyButton.Transform, new Vector2(0.5f), new Vector2(-70, 0), new Vector2(90, 90), Icons.Coin());
        s.CoinPrice = UiBuilder.Label("CoinPrice", s.BuyButton.Transform, new Vector2(0.5f), new Vector2(95, 0), new Vector2(200, 110),
            "0", 72f, Color.White, TextAnchor.MiddleLeft, bold: true);
        s.AdsButton = UiBuilder.Button("SkipAdsButton", c, UiLook.Bottom, new Vector2(0, 335), new Vector2(560, 150), Texts.Get("watch_ad"),
            UiLook.Orange, Color.White, 64f);
        // Hidden separately from the modal, so opening the modal does not offer an advertisement
        // by itself.
        s.AdsButton.GameObject.SetActive(false);
        s.ResumeButton = UiBuilder.Button("SkipResumeButton", c, UiLook.Bottom, new Vector2(0, 150), new Vector2(420, 120), Texts.Get("skip_resume"),
            UiLook.Grey, Color.White, 56f);

        // Added to the card after the buttons, so it lies over them: it spans 350 to 770 above the
        // card's bottom edge, covering the buy button (445 to 595) and part of the ad button (260
        // to 410) but not resume (90 to 210).
        var fail = UiBuilder.Panel("SkipModalFail", c, UiLook.Centre, new Vector2(0, 20), new Vector2(720, 420), UiLook.Ink, 40f,
            shadow: true);
        UiBuilder.Label("FailText", fail.Transform, UiLook.Top, new Vector2(0, -110), new Vector2(660, 120), Texts.Get("not_enough_coins"), 64f,
            Color.White, bold: true);
        s.FailOkButton = UiBuilder.Button("SkipFailOkButton", fail.Transform, UiLook.Bottom, new Vector2(0, 100), new Vector2(300, 120),
            Texts.Get("ok"), UiLook.Blue, Color.White, 60f);
        s.ModalFail = fail.GameObject;
        s.ModalFail.SetActive(false);
        s.ModalEmpty.SetActive(false);

        var success = UiBuilder.Panel("SkipModalSuccess", modalCanvas, UiLook.Centre, new Vector2(0, 200), new Vector2(700, 180),
            UiLook.Green, 50f, shadow: true);
        // This notice has no button, and letting presses through keeps it from blocking what lies
        // beneath.
        success.RaycastTarget = false;
        UiBuilder.Label("SuccessText", success.Transform, UiLook.Centre, Vector2.Zero, new Vector2(660, 140), Texts.Get("skips_refilled"), 72f,
            Color.White, bold: true);
        s.ModalSuccess = success.GameObject;
        s.ModalSuccess.SetActive(false);
        return s;
    }

    /// <summary>
    /// Two triangles pointing right on a blue disc, which is added first so that it lies behind
    /// them. The tip of the first meets the base of the second at x = 0.5, and the pair runs from
    /// 0.22 to 0.78, centred in the disc.
    /// </summary>
    private static Sprite SkipPicture() => new Sprite("skipBadge")
        .Circle(0.5f, 0.5f, 0.96f, UiLook.Blue)
        .Polygon(Color.White, new Vector2(0.22f, 0.3f), new Vector2(0.5f, 0.5f), new Vector2(0.22f, 0.7f))
        .Polygon(Color.White, new Vector2(0.5f, 0.3f), new Vector2(0.78f, 0.5f), new Vector2(0.5f, 0.7f));
}
