using Rowbreaker.Engine.Core;
using Rowbreaker.Engine.Services;
using Rowbreaker.Game.Abilities;
using Rowbreaker.Game.Economy;
using Rowbreaker.Game.Flow;
using Rowbreaker.Game.Waves;

namespace Rowbreaker.Game.Services;

// Services/: the game's side of outside services: the advertisement broker, the rating prompt, the external link.

/// <summary>The one way the game scene shows advertisements: the banner, interstitials and every
/// rewarded advertisement, each handed on to the component that grants its reward. The reward buttons
/// are shown only while a rewarded advertisement is available.</summary>
public class AdsManager : Component, IAbilityAds
{
    public const string LoadingSceneName = "Loading";

    public DailyReward? dailyReward;
    public SkipWave? skipWave;
    public GameManager? gameManager;
    public WaveManager? waveManager;
    public ModalBonus? modalBonus;
    public ChinematicSeason? chinematicSeason;
    public GameObject? dailyRewardButton;
    public GameObject? SkipRewardButtonAds;
    public PierceFO? pierceFO;
    public ReflectionLine? reflectionLine;
    public TwinFO? twinFO;
    public bool pierceFOActive;
    public bool reflectionLineActive;
    public bool twinFOActive;
    public GameObject? AbilityAmountButtonAds;
    public GameObject? BonusBosRewardButtonAds;
    public GameObject? ReviveRewardButton;

    private bool isRewardsVideo;
    private int shownCount;

    private GuardedAdvertising? guarded;

    /// <summary>The package behind a guard: what it throws stays out of the game's frame.</summary>
    private IAdvertising Ads => GuardedAdvertising.Around(GameServices.Advertising, ref guarded);

    protected override void OnStart() => ShowBanner();

    protected override void OnFixedStep()
    {
        isRewardsVideo = Ads.IsRewardedVideoAvailable();
        bool available = isRewardsVideo || Ads.IsRewardedInterstitialAvailable();
        dailyRewardButton?.SetActive(available);
        ReviveRewardButton?.SetActive(available);
        SkipRewardButtonAds?.SetActive(available);
        AbilityAmountButtonAds?.SetActive(available);
        BonusBosRewardButtonAds?.SetActive(available);
    }

    public void ShowBanner() => Ads.ShowBanner();

    public void HideBanner() => Ads.HideBanner();

    public void ShowInterstitial() => Ads.ShowInterstitial();

    public void ClickDailyRewardAds() => ShowRewarded(DailyRewardComplete);

    public void ClickSkipAttackWithAds() => ShowRewarded(SkipRewardComplete);

    public void ClickBonusBossRewardsAds() => ShowRewarded(BonusBossRewards);

    public void ClickOnReviveAds() => ShowRewarded(ReviveComplete);

    /// <summary>Sets the selector flag of the ability the next ability advertisement is for and clears
    /// the other two.</summary>
    public void SelectAbility(AbilityStock ability)
    {
        pierceFOActive = ability is PierceFO;
        reflectionLineActive = ability is ReflectionLine;
        twinFOActive = ability is TwinFO;
    }

    /// <summary>The ability buy modal's advertisement; the abilities set the selector flags first.</summary>
    public void ClickAbilityAds() => ShowRewarded(AbilityPierceAdsComplete);

    public void ClickOnNextSeasonAds()
    {
        if (!Ads.IsRewardedInterstitialAvailable())
        {
            chinematicSeason?.ClickChangeSeasonChinematic();
            return;
        }
        Ads.ShowRewardedInterstitial(Once(NextSeasonComplete), grantsReward: false);
    }

    public void ClickOnGameoverAds()
    {
        if (Ads.IsRewardedInterstitialAvailable()) Ads.ShowRewardedInterstitial(Once(GameoverComplete), grantsReward: false);
        else ChangeScene();
        int season = waveManager?.mapSeason ?? 0;
        int boss = waveManager?.currentWaveBoss ?? 0;
        GameServices.Analytics.ProgressionEvent(ProgressionStatus.Completed, "Season_" + season.ToString("0") + "01",
            "BosLevels_" + boss.ToString("0") + "1");
    }

    public void ChangeScene() => SceneManager.LoadScene(LoadingSceneName);

    /// <summary>Shows a rewarded video if one was available at the last fixed step, a rewarded
    /// interstitial otherwise.</summary>
    private void ShowRewarded(Action<bool> handler)
    {
        if (isRewardsVideo) Ads.ShowRewardedVideo(Once(handler));
        else Ads.ShowRewardedInterstitial(Once(handler));
    }

    /// <summary>A callback that passes on only its first report, while it belongs to the latest
    /// advertisement and the broker is alive: a package that reports twice grants once, one that never
    /// reports is superseded by the next click, and a late report never reaches a dead scene.</summary>
    private Action<bool> Once(Action<bool> handler)
    {
        int ticket = ++shownCount;
        return watched =>
        {
            if (ticket != shownCount || IsDestroyed) return;
            shownCount++;
            handler(watched);
        };
    }

    private void DailyRewardComplete(bool watched) => Grant(watched, () => dailyReward?.ClickAdsButton());

    private void SkipRewardComplete(bool watched) => Grant(watched, () => skipWave?.OnCompletedAds());

    private void BonusBossRewards(bool watched) => Grant(watched, () => modalBonus?.CollectButton());

    private void AbilityPierceAdsComplete(bool watched) => Grant(watched, () =>
    {
        if (pierceFOActive) pierceFO?.OnCompleteAdsReward();
        if (reflectionLineActive) reflectionLine?.OnCompleteAdsReward();
        if (twinFOActive) twinFO?.OnCompleteAdsReward();
    });

    private void ReviveComplete(bool watched) => Grant(watched, () => gameManager?.OnClickRevive());

    private void NextSeasonComplete(bool watched)
    {
        chinematicSeason?.ClickChangeSeasonChinematic();
        DebugLog.Write(watched ? "Complete" : "Skipped");
    }

    private void GameoverComplete(bool watched)
    {
        ChangeScene();
        DebugLog.Write(watched ? "Complete" : "Skipped");
    }

    private static void Grant(bool watched, Action reward)
    {
        if (!watched)
        {
            DebugLog.Write("Skipped");
            return;
        }
        reward();
        DebugLog.Write("Complete");
    }
}
