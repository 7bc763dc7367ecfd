/*
 * Drives the top-level screens from shared flags: static methods and click handlers change the
 * flags, and OnLateFrame reads them every frame to show the matching screens. OnRevive only raises
 * isRevive; OnLateFrame then offers the revive page with a countdown, or ends the run if it was
 * revived before. Each way to game over in this class sets isGameOver and starts the tally through
 * FinalGameScore.step and startToCount. Reset restores the home page for both OnStart and
 * OnBackToHome.
 */
using Rowbreaker.Engine.Core;
using Rowbreaker.Engine.Services;
using Rowbreaker.Engine.UI;
using Rowbreaker.Game.Abilities;
using Rowbreaker.Game.Economy;
using Rowbreaker.Game.Players;
using Rowbreaker.Game.Waves;

namespace Rowbreaker.Game.Flow;

// Flow/: the game state and screens, start-up and first launch, scene loading, the season cinematic.

/// <summary>The global state of the game and its top-level screens: home page, run, pause, revive
/// page, season modal and game over.</summary>
public class GameManager : Component
{
    /// <summary>
    /// Looked up on each access, so the static flags below follow whichever RunState is current
    /// instead of holding values of their own.
    /// </summary>
    private static GameManagerState State => RunState.Current.GameManager;

    public static bool TestMode { get => State.TestMode; set => State.TestMode = value; }
    public static bool isHomePage { get => State.isHomePage; set => State.isHomePage = value; }
    public static bool isGamePlay { get => State.isGamePlay; set => State.isGamePlay = value; }
    public static bool isRevive { get => State.isRevive; set => State.isRevive = value; }
    public static bool isGameOver { get => State.isGameOver; set => State.isGameOver = value; }
    public static bool isSeason { get => State.isSeason; set => State.isSeason = value; }
    public static bool isSeasonChinematic { get => State.isSeasonChinematic; set => State.isSeasonChinematic = value; }
    public static bool isModalReady { get => State.isModalReady; set => State.isModalReady = value; }
    public static bool prepareChinematic { get => State.prepareChinematic; set => State.prepareChinematic = value; }

    public bool testMode;
    public WaveManager? waveManager;
    public FinalGameScore? finalGameScore;
    public AbilitiesWaveManager? abilitiesWaveManager;
    public PierceFO? pierceFO;
    public ReflectionLine? reflectionLine;
    public TwinFO? twinFO;
    public GameObject? homePageScreen;
    public GameObject? gamePlayScreen;
    public GameObject? joystickScreen;
    public GameObject? gameplayWorld;
    public GameObject? revivePageScreen;
    public Text? timerReviveText;
    public PlayerHealthBar? playerHealthBar;
    /// <summary>
    /// Seconds left to accept a revive; it runs down only in OnLateFrame while isRevive is set.
    /// </summary>
    public float reviveTimer = 5f;
    /// <summary>
    /// Set once a revive is accepted, so that the next isRevive goes straight to game over without
    /// the page.
    /// </summary>
    public bool alreadyRevive;
    public GameObject? seasonModal;
    public GameObject? gameOverScreen;

    /// <summary>
    /// Starts at a value no countdown reaches, so the first call of ShowReviveTimer writes the
    /// text.
    /// </summary>
    private int shownReviveSeconds = int.MinValue;

    public static void OnHomePage()
    {
        isGameOver = false;
        isGamePlay = false;
        isHomePage = true;
        GameTime.TimeScale = 1f;
    }

    public static void OnGamePlay()
    {
        DebugLog.Write("OnGamePlay");
        GameServices.Analytics.CustomEvent("PlayButton");
        GameTime.TimeScale = 1f;
        isRevive = false;
        isHomePage = false;
        isGamePlay = true;
    }

    /// <summary>
    /// Clearing isGamePlay also stops OnLateFrame from opening the season modal or changing the
    /// joystick for aiming while paused.
    /// </summary>
    public static void OnPaused()
    {
        GameTime.TimeScale = 0f;
        isGamePlay = false;
    }

    public static void OnResume()
    {
        isGamePlay = true;
        GameTime.TimeScale = 1f;
    }

    public static void OnRevive()
    {
        isRevive = true;
        isGamePlay = false;
    }

    /// <summary>
    /// Time is set running again in case the run ended while it was stopped. The screen itself is
    /// opened by OnLateFrame.
    /// </summary>
    public static void OnGameOver()
    {
        isGameOver = true;
        isRevive = false;
        isGamePlay = false;
        GameTime.TimeScale = 1f;
        FinalGameScore.step = 1;
        FinalGameScore.startToCount = true;
    }

    protected override void OnStart()
    {
        // Copies this component's setting into the shared state, where static callers can read it.
        TestMode = testMode;
        Reset();
    }

    /// <summary>
    /// Clears the run for good, so whatever needs its results, such as a history entry, must read
    /// them before this call.
    /// </summary>
    public void OnBackToHome()
    {
        isGameOver = false;
        isGamePlay = false;
        isHomePage = true;
        Reset();
        ScoreManager.ResetTemp();
        // A run left from the pause screen still has its field, counters and boss schedule.
        waveManager?.ClearField();
        RunState.Current.NewRun();
        // An ability armed for the abandoned volley loses its look.
        abilitiesWaveManager?.pierceFO?.Inactive(false);
        abilitiesWaveManager?.twinFO?.Inactive();
        Scene.FindComponent<ModalBonus>()?.Close();
        playerHealthBar?.DropPendingDamage();
        waveManager?.SetWave();
        finalGameScore?.Reset();
        if (abilitiesWaveManager != null)
        {
            abilitiesWaveManager.wave = 0;
            abilitiesWaveManager.chance = 0;
        }
    }

    /// <summary>
    /// Continues the same run one wave further on: the interrupted volley is dropped, the abilities
    /// are disarmed and the unlocked ones get their default amounts back.
    /// </summary>
    public void OnClickRevive()
    {
        GameServices.Analytics.CustomEvent("ClickedRevive");
        Player.activatedPanel = true;
        Player.currentBall = 0;
        // OnLateFrame allows aiming only at a ballIn of 0 or less, so a count left from the
        // removed balls would keep the joystick hidden.
        Player.ballIn = 0;
        Ball.RemoveAllInFlight(Scene);
        CameraFollow.isCameraActive = true;
        // The volley that made enemies passable never ends now: a surviving boss must be solid again.
        if (PierceFO.pierceFO) PierceFO.SetEnemyColliders(Scene, false);
        // Cleared only after the test above, which needs the old value to tell whether the
        // colliders must be restored.
        PierceFO.pierceFO = false;
        pierceFO?.Inactive(false);
        WaveManager.currentWave += 1;
        if (pierceFO != null && pierceFO.unlocked) pierceFO.SetDefaultAmount();
        TwinFO.cannonActive = false;
        twinFO?.Inactive();
        if (twinFO != null && twinFO.unlocked) twinFO.SetDefaultAmount();
        ShootTarget.reflectionLine = false;
        if (reflectionLine != null && reflectionLine.unlocked) reflectionLine.SetDefaultAmount();
        SkipWave.canSkipWave = false;
        SkipWave.skipped = false;
        SkipWave.getAmount = 3;
        GameTime.TimeScale = 1f;
        WaveManager.destroyAllEnemiesOnStage = true;
        alreadyRevive = true;
        isGamePlay = true;
        playerHealthBar?.OnRevive();
        // With alreadyRevive now true, an isRevive left standing would make the next OnLateFrame
        // end the run just revived.
        isRevive = false;
        joystickScreen?.SetActive(true);
        revivePageScreen?.SetActive(false);
    }

    public void OnClickIgnoreRevive()
    {
        GameServices.Analytics.CustomEvent("IgnoredRevive");
        FinalGameScore.step = 1;
        FinalGameScore.startToCount = true;
        // The next run may offer a revive again.
        alreadyRevive = false;
        isGameOver = true;
        isRevive = false;
        revivePageScreen?.SetActive(false);
        // As at any game over: a modal that stopped time must not hold the tally back.
        GameTime.TimeScale = 1f;
    }

    public void ClickLoadingScene(string sceneName) => SceneManager.LoadScene(sceneName);

    private void Reset()
    {
        GameTime.TimeScale = 1f;
        // A run that ended with a boss bonus or a season change pending leaves nothing up for the next.
        isModalReady = false;
        isSeason = false;
        isSeasonChinematic = false;
        prepareChinematic = false;
        OnHomePage();
        homePageScreen?.SetActive(true);
        gamePlayScreen?.SetActive(false);
        joystickScreen?.SetActive(false);
        gameplayWorld?.SetActive(false);
    }

    protected override void OnLateFrame()
    {
        if (isHomePage) joystickScreen?.SetActive(false);
        if (isGamePlay)
        {
            // The season modal waits until no ball is out and no other modal is ready.
            // prepareChinematic acts as a latch, so the modal is opened once and not again on each
            // frame.
            if (isSeason && !prepareChinematic && Player.ballIn == 0 && !isModalReady)
            {
                joystickScreen?.SetActive(false);
                seasonModal?.SetActive(true);
                prepareChinematic = true;
                isGamePlay = false;
            }
            // Still computed in the frame that opened the season modal; isSeason makes it false,
            // so the joystick stays hidden.
            bool aiming = !isModalReady && Player.ballIn <= 0 && !WaveManager.checkController && !isSeason;
            joystickScreen?.SetActive(aiming);
        }
        // The revive branches below set isGameOver after this line, so in those cases the screen
        // opens one frame later.
        if (isGameOver) gameOverScreen?.SetActive(true);
        if (!isRevive) return;
        isGamePlay = false;
        // Second defeat in a run: no page and no countdown, straight to the tally.
        if (alreadyRevive)
        {
            isGameOver = true;
            revivePageScreen?.SetActive(false);
            isRevive = false;
            FinalGameScore.step = 1;
            FinalGameScore.startToCount = true;
            GameTime.TimeScale = 1f;
            return;
        }
        joystickScreen?.SetActive(false);
        revivePageScreen?.SetActive(true);
        reviveTimer -= GameTime.DeltaTime;
        ShowReviveTimer();
        // Running out of time ends the run just as declining does.
        if (reviveTimer <= 0f)
        {
            alreadyRevive = false;
            isGameOver = true;
            isRevive = false;
            revivePageScreen?.SetActive(false);
            FinalGameScore.step = 1;
            FinalGameScore.startToCount = true;
        }
    }

    private void ShowReviveTimer()
    {
        if (timerReviveText == null) return;
        // Halves round up here, where the default would go to the even number: 4.5 shows 05 and
        // 4.4 shows 04. The text is rewritten only when the whole second changes.
        int seconds = (int)MathF.Round(reviveTimer, MidpointRounding.AwayFromZero);
        if (seconds == shownReviveSeconds) return;
        shownReviveSeconds = seconds;
        timerReviveText.Value = seconds.ToString("00");
    }
}
