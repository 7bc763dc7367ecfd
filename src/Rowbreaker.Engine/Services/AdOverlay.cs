using System.Globalization;
using System.Numerics;
using Rowbreaker.Engine.Core;
using Rowbreaker.Engine.Input;
using Rowbreaker.Engine.UI;

namespace Rowbreaker.Engine.Services;

/// <summary>The in-game advertisement: a full-screen page with a countdown and a close button, and a
/// bottom banner. It lives in the persistent scene and runs on real time; the game is frozen while a
/// page is up, and the keys reach nothing behind it: Esc presses its close button where it is offered.</summary>
public sealed class AdOverlay : Component
{
    private const int SloganCount = 3;

    private Action<bool>? completed;
    private float elapsed;
    private float previousTimeScale = 1f;
    private int slogan;
    private float resultLeft;
    private long shownFrame;

    public GameObject Page = null!;
    public Text TagLine = null!;
    public Text Title = null!;
    public Text Countdown = null!;
    public Image Progress = null!;
    public Image Art = null!;
    public Button CloseButton = null!;
    public Text CloseCaption = null!;
    public GameObject Banner = null!;
    public Text BannerText = null!;

    /// <summary>The note shown for a moment after a rewarded page closes: reward earned or not.</summary>
    public Image Result = null!;
    public Text ResultText = null!;
    public float ResultSeconds = 2.5f;

    private static readonly Color EarnedColor = new(0.18f, 0.62f, 0.3f);
    private static readonly Color MissedColor = new(0.78f, 0.2f, 0.2f);

    public bool IsShowing { get; private set; }
    public AdKind Kind { get; private set; }

    /// <summary>Seconds the page must stay up to count as watched to the end.</summary>
    public float Duration { get; private set; }

    /// <summary>Seconds before an interstitial may be closed.</summary>
    public float SkipAfter { get; set; } = 2f;

    public bool WatchedToEnd => elapsed >= Duration;

    protected internal override void OnCreated() => CloseButton.OnClick.AddListener(Close);

    /// <summary>The page promises a reward: a rewarded kind shown where watching grants one.</summary>
    public bool Rewarding { get; private set; }

    public void Show(AdKind kind, float duration, Action<bool>? onCompleted, bool grantsReward = true)
    {
        if (IsShowing)
        {
            onCompleted?.Invoke(false);
            return;
        }
        Kind = kind;
        Rewarding = kind != AdKind.Interstitial && grantsReward;
        Duration = duration;
        completed = onCompleted;
        elapsed = 0f;
        IsShowing = true;
        slogan = (slogan + 1) % SloganCount;
        Title.Value = Slogan(slogan);
        TagLine.Value = UiText.Get("ad_tag", "ADVERTISEMENT");
        previousTimeScale = GameTime.TimeScale;
        GameTime.TimeScale = 0f;
        shownFrame = GameTime.FrameCount;
        Input.Input.HoldKeys(this);
        Page.SetActive(true);
        Refresh();
    }

    public void SetBanner(bool visible)
    {
        // Read at each showing: the page outlives the scenes, and a scene may come up in another language.
        if (visible) BannerText.Value = UiText.Get("ad_banner", "AD  ·  Crystal Stack — play free now!");
        Banner.SetActive(visible);
    }

    /// <summary>The made-up games the page advertises: their names stay, their promises are translated.</summary>
    private static string Slogan(int index) => index switch
    {
        0 => UiText.Get("ad_slogan_crystal", "Crystal Stack — match the gems!"),
        1 => UiText.Get("ad_slogan_garden", "Turbo Garden — grow faster!"),
        _ => UiText.Get("ad_slogan_courier", "Sky Courier — deliver the skies!"),
    };

    protected internal override void OnFrame()
    {
        float t = GameTime.UnscaledTime;
        BannerText.Color = Color.Lerp(Color.White, Color.Yellow, 0.5f + 0.5f * MathF.Sin(t * 3f));
        if (resultLeft > 0f)
        {
            resultLeft -= GameTime.UnscaledDeltaTime;
            if (resultLeft <= 0f) Result.GameObject.SetActive(false);
        }
        if (!IsShowing) return;
        // The press that brought the page up did its own work behind it.
        bool back = Input.Input.GetKeyDown(Key.Escape, this) || Input.Input.GetPadDown(Input.PadButton.B, this);
        if (GameTime.FrameCount > shownFrame && back && CloseButton.Interactable
            && CloseButton.IsActiveAndEnabled)
        {
            CloseButton.OnClick.Invoke();
            return;
        }
        elapsed += GameTime.UnscaledDeltaTime;
        var rect = Art.Rect!;
        rect.AnchoredPosition = new Vector2(MathF.Sin(t * 2.2f) * 220f, 80f + MathF.Abs(MathF.Sin(t * 4f)) * 160f);
        rect.Rotation = t * 90f;
        Refresh();
    }

    private void Refresh()
    {
        float left = MathF.Max(0f, Duration - elapsed);
        bool rewarded = Rewarding;
        Progress.FillAmount = Duration > 0f ? Math.Clamp(elapsed / Duration, 0f, 1f) : 1f;
        if (left > 0f)
            Countdown.Value = (rewarded ? UiText.Get("ad_reward_in", "Reward in {0}") : UiText.Get("ad_ends_in", "Ad ends in {0}"))
                .Replace("{0}", MathF.Ceiling(left).ToString("0", CultureInfo.InvariantCulture), StringComparison.Ordinal);
        else
            Countdown.Value = rewarded ? UiText.Get("ad_reward_earned", "Reward earned!") : UiText.Get("ad_thanks", "Thanks for watching");
        bool canClose = Kind != AdKind.Interstitial || elapsed >= MathF.Min(SkipAfter, Duration);
        CloseButton.Interactable = canClose;
        CloseCaption.Value = left > 0f && rewarded ? UiText.Get("ad_close_no_reward", "Close (no reward)") : UiText.Get("ad_close", "Close");
    }

    /// <summary>Closes the page; the callback hears whether the countdown had run out.</summary>
    public void Close()
    {
        if (!IsShowing) return;
        bool watched = WatchedToEnd;
        IsShowing = false;
        Page.SetActive(false);
        GameTime.TimeScale = previousTimeScale;
        Input.Input.ReleaseKeys(this);
        if (Rewarding) ShowResult(watched);
        Answer(watched);
    }

    /// <summary>An overlay taken down in the middle of an advertisement gives time back and answers
    /// "not watched", so the game never waits for it.</summary>
    protected internal override void OnDisabled()
    {
        if (!IsShowing) return;
        IsShowing = false;
        GameTime.TimeScale = previousTimeScale;
        Input.Input.ReleaseKeys(this);
        Answer(false);
    }

    protected internal override void OnDestroyed() => OnDisabled();

    private void Answer(bool watched)
    {
        var callback = completed;
        completed = null;
        try
        {
            callback?.Invoke(watched);
        }
        catch (Exception e)
        {
            // The game's handler failed; the overlay stays usable.
            DebugLog.Write($"Advertisement callback failed: {e.GetType().Name}: {e.Message}");
        }
    }

    private void ShowResult(bool watched)
    {
        ResultText.Value = watched ? UiText.Get("ad_reward_earned", "Reward earned!") : UiText.Get("ad_closed_early", "Closed early: no reward");
        Result.Color = watched ? EarnedColor : MissedColor;
        Result.GameObject.SetActive(true);
        resultLeft = ResultSeconds;
    }
}
