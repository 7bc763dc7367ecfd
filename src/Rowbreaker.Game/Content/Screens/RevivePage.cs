using System.Numerics;
using Rowbreaker.Engine.Core;
using Rowbreaker.Engine.UI;
using Rowbreaker.Game.Abilities;
using Rowbreaker.Game.Languages;

namespace Rowbreaker.Game.Content.Screens;

/// <summary>The revive page: countdown, the revive button (reached through a rewarded advertisement) and
/// the ignore button.</summary>
internal sealed class RevivePage
{
    public GameObject Screen = null!;
    public Text Timer = null!;
    public Button Revive = null!;
    public Button Ignore = null!;

    /// <summary>Drains the ring about the countdown; the page shows at most once a scene, as it runs once.</summary>
    public CooldownButton Countdown = null!;

    public static string ReviveAdNote => Texts.Get("revive_ad_note");

    public static RevivePage Build(Transform canvas)
    {
        var p = new RevivePage { Screen = UiLook.Screen("RevivePageScreen", canvas) };
        var card = UiLook.DimmedCard(p.Screen.Transform, new Vector2(0, 60), new Vector2(820, 980));
        var c = card.Transform;
        UiLook.Title(c, new Vector2(0, -110), Texts.Get("out_of_health"), 80f, UiLook.Red);
        UiBuilder.Label("Question", c, UiLook.Top, new Vector2(0, -210), new Vector2(700, 70), Texts.Get("continue_this_run"), 52f,
            UiLook.InkSoft);
        var ring = UiBuilder.Panel("TimerRing", c, UiLook.Centre, new Vector2(0, 40), new Vector2(300, 300), UiLook.Orange, 150f);
        ring.FillMethod = FillMethod.Radial360;
        p.Countdown = ring.GameObject.AddComponent<CooldownButton>();
        p.Countdown.cooldownImage = ring;
        UiBuilder.Panel("TimerFace", ring.Transform, UiLook.Centre, Vector2.Zero, new Vector2(250, 250), UiLook.Panel, 125f);
        p.Timer = UiBuilder.Label("Countdown", ring.Transform, UiLook.Centre, Vector2.Zero, new Vector2(240, 200), "05", 150f,
            UiLook.Ink, bold: true);
        p.Revive = UiBuilder.Button("ReviveButton", c, UiLook.Bottom, new Vector2(0, 270), new Vector2(720, 190), "",
            UiLook.Orange, Color.White, 80f);
        UiBuilder.Label("ReviveCaption", p.Revive.Transform, UiLook.Centre, new Vector2(0, 32), new Vector2(680, 96), Texts.Get("revive"), 76f,
            Color.White, bold: true);
        // The revive is paid for by an advertisement: the button says so before it is pressed.
        UiBuilder.Label("ReviveAdNote", p.Revive.Transform, UiLook.Centre, new Vector2(0, -54), new Vector2(690, 60),
            ReviveAdNote, 36f, Color.White);
        p.Revive.GameObject.SetActive(false);
        p.Ignore = UiBuilder.Button("IgnoreButton", c, UiLook.Bottom, new Vector2(0, 100), new Vector2(420, 110), Texts.Get("no_thanks"),
            UiLook.Grey, Color.White, 56f);
        p.Screen.SetActive(false);
        return p;
    }
}
