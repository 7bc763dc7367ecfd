using Rowbreaker.Engine.Core;
using Rowbreaker.Engine.Services;
using Rowbreaker.Engine.UI;
using Rowbreaker.Game.Abilities;
using Rowbreaker.Game.Flow;
using Rowbreaker.Game.Players;
using Rowbreaker.Game.Waves;

namespace Rowbreaker.Game.Economy;

/// <summary>Ends a long volley early: the skip button shows once a volley has gone on for a while
/// without a ball coming back. A small stock of skips is refilled for coins or by an advertisement.</summary>
public class SkipWave : Component
{
    private static SkipWaveState State => RunState.Current.SkipWave;

    public static bool canSkipWave { get => State.canSkipWave; set => State.canSkipWave = value; }
    public static bool inactiveSkipWaveButton { get => State.inactiveSkipWaveButton; set => State.inactiveSkipWaveButton = value; }
    public static float timerShowSkip { get => State.timerShowSkip; set => State.timerShowSkip = value; }
    public static float startTimerShowSkip { get => State.startTimerShowSkip; set => State.startTimerShowSkip = value; }
    public static bool skipped { get => State.skipped; set => State.skipped = value; }
    public static int getAmount { get => State.getAmount; set => State.getAmount = value; }

    private static readonly List<GameObject> found = new();

    private int amount = 3;
    private int startAmount;
    public int coinPrice;
    /// <summary>Seconds a volley goes on without a ball coming back before the button shows.</summary>
    public float showSkipDelay = 1f;
    public Text? skipAmountText;
    public Text? coinPriceText;
    public GameObject? ModalEmpty;
    public GameObject? ModalSuccess;
    public GameObject? ModalFail;
    public GameObject? skipButton;

    /// <summary>Skips left.</summary>
    public int Amount => amount;

    protected override void OnStart()
    {
        startAmount = amount;
        getAmount = amount;
        if (coinPriceText != null) coinPriceText.Value = coinPrice.ToString("0");
        ShowAmount();
        // The countdown left by the last scene's volleys is not this scene's delay.
        timerShowSkip = showSkipDelay;
        startTimerShowSkip = timerShowSkip;
        skipButton?.SetActive(false);
    }

    protected override void OnLateFrame()
    {
        // The revive page stops play, so it is checked first: a button shown mid-volley would stay on it.
        if (GameManager.isRevive) skipButton?.SetActive(false);
        if (!GameManager.isGamePlay) return;
        if (canSkipWave && timerShowSkip > 0f)
        {
            inactiveSkipWaveButton = false;
            timerShowSkip -= GameTime.DeltaTime;
            if (timerShowSkip <= 0f)
            {
                skipButton?.SetActive(true);
                timerShowSkip = startTimerShowSkip;
            }
        }
        if (inactiveSkipWaveButton && !canSkipWave) skipButton?.SetActive(false);
    }

    public void OnSkipWave()
    {
        if (amount <= 0)
        {
            GameTime.TimeScale = 0f;
            skipButton?.SetActive(false);
            ModalEmpty?.SetActive(true);
            return;
        }
        amount -= 1;
        found.Clear();
        Scene.FindAllWithTag("Ball", found);
        // Switched off at once, so no ball removed here can still end the volley again in this frame.
        for (int i = 0; i < found.Count; i++)
        {
            found[i].SetActive(false);
            Destroy(found[i]);
        }
        found.Clear();
        ShowAmount();
        skipped = true;
        skipButton?.SetActive(false);
        Player.currentBall = 0;
        Player.ballIn = 0;
        // Left set, a fire timer due in this frame would start a new volley.
        Player.canShot = false;
        // The panels hidden during the volley come back as after a volley's last ball.
        Player.activatedPanel = true;
        Player.activatedPanelTimer = Player.startActivatedPanelTimer;
        CameraFollow.isCameraActive = true;
        if (PierceFO.pierceFO) PierceFO.SetEnemyColliders(Scene, false);
        PierceFO.pierceFO = false;
        TwinFO.cannonActive = false;
        WaveManager.currentWave += 1;
        ShootTarget.reflectionLine = false;
        canSkipWave = false;
        GameServices.Analytics.CustomEvent("SkipWaveButton");
    }

    public void OnGetBuy()
    {
        if (ResourcesManager.GetCoin() < coinPrice)
        {
            ModalFail?.SetActive(true);
            return;
        }
        GameServices.Analytics.CustomEvent("BuySkipWave");
        amount = startAmount;
        ResourcesManager.SaveCoin(-coinPrice);
        ModalEmpty?.SetActive(false);
        skipButton?.SetActive(true);
        ModalSuccess?.SetActive(true);
        GameTime.TimeScale = 1f;
        CallLater(DeactiveModalSuccess, 0.5f);
    }

    public void DeactiveModalSuccess()
    {
        ShowAmount();
        skipButton?.SetActive(true);
        ModalSuccess?.SetActive(false);
    }

    public void OnCompletedAds()
    {
        GameServices.Analytics.CustomEvent("AdsSkipWave");
        GameTime.TimeScale = 1f;
        ModalEmpty?.SetActive(false);
        skipButton?.SetActive(true);
        amount = startAmount;
        ShowAmount();
        DebugLog.Write("Complete");
    }

    public void OnResume()
    {
        GameTime.TimeScale = 1f;
        skipButton?.SetActive(true);
        ModalEmpty?.SetActive(false);
    }

    public void isSkipActive(bool active) => canSkipWave = active;

    private void ShowAmount()
    {
        if (skipAmountText != null) skipAmountText.Value = amount.ToString("0");
    }
}
