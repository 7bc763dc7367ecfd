/*
 * Plays advertisements on the game's own UI instead of calling an outside network. Each show
 * method checks the settings and then hands the work to one AdOverlay, which gets the kind, the
 * length in seconds and the completion callback. The Overlay property builds that object in the
 * persistent scene and builds it again if it has been destroyed, so the methods may be called in
 * any order and before Initialize. A rewarded request that is refused completes as not watched
 * without touching the overlay.
 */
using System.Numerics;
using Rowbreaker.Engine.Core;
using Rowbreaker.Engine.UI;

namespace Rowbreaker.Engine.Services;

/// <summary>Advertisements shown inside the game: a full-screen page with a countdown that the player
/// can watch or close, and a bottom banner. Availability is a setting; with ads off nothing shows
/// and rewarded ads report themselves unavailable.</summary>
public sealed class LocalAdvertising : IAdvertising
{
    /// <summary>
    /// May point at a destroyed object, so read it through Overlay, which checks for that.
    /// </summary>
    private AdOverlay? overlay;

    /// <summary>
    /// The one argument seeds three settings: AdsEnabled is fixed from here on, while the two
    /// rewarded flags can be changed later.
    /// </summary>
    public LocalAdvertising(bool adsEnabled = true)
    {
        AdsEnabled = adsEnabled;
        RewardedVideoAvailable = adsEnabled;
        RewardedInterstitialAvailable = adsEnabled;
    }

    /// <summary>
    /// Outranks the two flags below: with ads off, setting RewardedVideoAvailable to true still
    /// leaves IsRewardedVideoAvailable false.
    /// </summary>
    public bool AdsEnabled { get; }
    public bool RewardedVideoAvailable { get; set; }
    public bool RewardedInterstitialAvailable { get; set; }
    /// <summary>
    /// Read at the moment an advertisement is shown, so a change applies from the next one.
    /// </summary>
    public float RewardedSeconds { get; set; } = 5f;
    public float InterstitialSeconds { get; set; } = 4f;

    /// <summary>The overlay (built on first use), for the host and for tests.</summary>
    public AdOverlay Overlay => overlay is { IsDestroyed: false } ? overlay : overlay = BuildOverlay();

    /// <summary>
    /// Reading the property is enough to build the overlay now rather than in the middle of the
    /// first advertisement.
    /// </summary>
    public void Initialize() => _ = Overlay;

    public void ShowBanner()
    {
        if (AdsEnabled) Overlay.SetBanner(true);
    }

    /// <summary>
    /// Not gated by AdsEnabled, so a banner can be taken down whatever the setting; the call builds
    /// the overlay if none exists yet.
    /// </summary>
    public void HideBanner() => Overlay.SetBanner(false);

    public void ShowInterstitial()
    {
        // The null callback means nobody is told how an interstitial ended.
        if (AdsEnabled) Overlay.Show(AdKind.Interstitial, InterstitialSeconds, null);
    }

    public bool IsRewardedVideoAvailable() => AdsEnabled && RewardedVideoAvailable;

    public bool IsRewardedInterstitialAvailable() => AdsEnabled && RewardedInterstitialAvailable;

    public void ShowRewardedVideo(Action<bool> completed) => ShowRewarded(AdKind.RewardedVideo, IsRewardedVideoAvailable(), completed);

    public void ShowRewardedInterstitial(Action<bool> completed) =>
        ShowRewarded(AdKind.RewardedInterstitial, IsRewardedInterstitialAvailable(), completed);

    /// <summary>
    /// Replaces the interface's default body, which would drop grantsReward; here the flag reaches
    /// the overlay.
    /// </summary>
    public void ShowRewardedInterstitial(Action<bool> completed, bool grantsReward) =>
        ShowRewarded(AdKind.RewardedInterstitial, IsRewardedInterstitialAvailable(), completed, grantsReward);

    private void ShowRewarded(AdKind kind, bool available, Action<bool> completed, bool grantsReward = true)
    {
        // The refusal is synchronous: completed(false) runs before the caller gets control back,
        // so callers must be ready for the answer inside their own call.
        if (!available)
        {
            completed(false);
            return;
        }
        Overlay.Show(kind, RewardedSeconds, completed, grantsReward);
    }

    /// <summary>
    /// Builds the whole widget tree between BeginConstruction and EndConstruction. Page, banner and
    /// result are siblings under the canvas root, so each can be switched on or off without the
    /// others.
    /// </summary>
    private static AdOverlay BuildOverlay()
    {
        var scene = SceneManager.Persistent;
        scene.BeginConstruction();
        try
        {
            var canvas = UiBuilder.Canvas("AdCanvas", 1000, scene);
            var root = canvas.Transform;
            var page = UiBuilder.Cover("AdPage", root, new Color(0.05f, 0.06f, 0.12f, 0.96f)).GameObject;
            var card = UiBuilder.Panel("AdCard", page.Transform, new Vector2(0.5f), new Vector2(0, 80), new Vector2(900, 1200),
                new Color(0.98f, 0.55f, 0.2f), 60f, shadow: true);
            var tag = UiBuilder.Label("AdTag", page.Transform, new Vector2(0.5f, 1f), new Vector2(0, -90), new Vector2(600, 70),
                UiText.Get("ad_tag", "ADVERTISEMENT"), 40f, new Color(0.8f, 0.8f, 0.85f), bold: true);
            var title = UiBuilder.Label("AdTitle", card.Transform, new Vector2(0.5f, 1f), new Vector2(0, -140), new Vector2(820, 160),
                "", 64f, Color.White, bold: true);
            // The gem is drawn from points in a 0 to 1 square: a full outline first, then a paler
            // facet over its upper half.
            var art = UiBuilder.Icon("AdArt", card.Transform, new Vector2(0.5f), new Vector2(0, 80), new Vector2(260, 260),
                new Sprite("AdGem")
                    .Polygon(new Color(0.3f, 0.9f, 1f), new(0.5f, 1f), new(1f, 0.6f), new(0.5f, 0f), new(0f, 0.6f))
                    .Polygon(new Color(0.7f, 1f, 1f), new(0.5f, 0.95f), new(0.8f, 0.62f), new(0.5f, 0.55f), new(0.2f, 0.62f)));
            UiBuilder.Panel("AdProgressBack", card.Transform, new Vector2(0.5f, 0f), new Vector2(0, 260), new Vector2(760, 40),
                new Color(0, 0, 0, 0.35f), 20f).RaycastTarget = false;
            // Shares anchor, offset and size with the track made just before it, so a full bar
            // covers the track exactly; change both together.
            var progress = UiBuilder.Panel("AdProgress", card.Transform, new Vector2(0.5f, 0f), new Vector2(0, 260), new Vector2(760, 40),
                Color.Yellow, 20f);
            progress.RaycastTarget = false;
            var countdown = UiBuilder.Label("AdCountdown", card.Transform, new Vector2(0.5f, 0f), new Vector2(0, 160),
                new Vector2(760, 90), "", 56f, Color.White, bold: true);
            // Above the banner, which stays up while the page shows.
            var close = UiBuilder.Button("AdCloseButton", page.Transform, new Vector2(0.5f, 0f), new Vector2(0, 300), new Vector2(640, 140),
                UiText.Get("ad_close", "Close"), Color.White, new Color(0.15f, 0.15f, 0.2f), 52f);
            var banner = UiBuilder.Panel("AdBanner", root, new Vector2(0.5f, 0f), new Vector2(0, 70), new Vector2(1080, 140),
                new Color(0.12f, 0.35f, 0.75f)).GameObject;
            var bannerText = UiBuilder.Label("AdBannerText", banner.Transform, new Vector2(0.5f), Vector2.Zero, new Vector2(1000, 120),
                "", 44f, Color.White, bold: true);
            var result = UiBuilder.Panel("AdResult", root, new Vector2(0.5f), new Vector2(0, 300), new Vector2(860, 150),
                Color.White, 75f, shadow: true);
            result.RaycastTarget = false;
            var resultText = UiBuilder.Label("AdResultText", result.Transform, new Vector2(0.5f), Vector2.Zero,
                new Vector2(820, 130), "", 56f, Color.White, bold: true);
            resultText.RaycastTarget = false;
            // The three visible parts start hidden, but the canvas stays active because the
            // AdOverlay component sits on it.
            page.SetActive(false);
            banner.SetActive(false);
            result.GameObject.SetActive(false);

            var overlay = canvas.AddComponent<AdOverlay>();
            overlay.Page = page;
            overlay.TagLine = tag;
            overlay.Title = title;
            overlay.Countdown = countdown;
            overlay.Progress = progress;
            overlay.Art = art;
            overlay.CloseButton = close;
            // Relies on UiBuilder.Button putting its caption on the first child; if that layout
            // changes, the lookup fails or leaves CloseCaption null despite the "!".
            overlay.CloseCaption = close.Transform.GetChild(0).GameObject.GetComponent<Text>()!;
            overlay.Banner = banner;
            overlay.BannerText = bannerText;
            overlay.Result = result;
            overlay.ResultText = resultText;
            return overlay;
        }
        finally
        {
            // In a finally block so that the persistent scene does not stay in construction when a
            // builder call throws.
            scene.EndConstruction();
        }
    }
}
