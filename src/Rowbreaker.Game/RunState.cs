using Rowbreaker.Engine.Core;
using Rowbreaker.Game.Abilities;
using Rowbreaker.Game.Collection;
using Rowbreaker.Game.Economy;
using Rowbreaker.Game.Flow;
using Rowbreaker.Game.Languages;
using Rowbreaker.Game.Players;
using Rowbreaker.Game.Waves;

namespace Rowbreaker.Game;

/// <summary>The game's shared run state, one small state per owner, kept by the engine context: the
/// owners' static properties read the current context's, so a fresh context is a fresh game and two
/// contexts never share a value. It lives as long as its context, across scene loads; a run left for
/// the home page starts the next one from <see cref="NewRun"/>.</summary>
public sealed class RunState
{
    public GameManagerState GameManager { get; } = new();
    public WaveManagerState WaveManager { get; private set; } = new();
    public PlayerState Player { get; private set; } = new();
    public ShootTargetState ShootTarget { get; private set; } = new();
    public CameraSetupState CameraSetup { get; } = new();
    public CameraFollowState CameraFollow { get; } = new();
    public AbilitiesWaveManagerState AbilitiesWaveManager { get; private set; } = new();
    public PierceFOState PierceFO { get; private set; } = new();
    public TwinFOState TwinFO { get; private set; } = new();
    public ScoreManagerState ScoreManager { get; private set; } = new();
    public FinalGameScoreState FinalGameScore { get; } = new();
    public DailyRewardState DailyReward { get; } = new();
    public SkipWaveState SkipWave { get; private set; } = new();
    public PoolObjectState PoolObject { get; } = new();
    public LanguageState Language { get; } = new();

    /// <summary>The run state of the current engine context, made with it on first use.</summary>
    public static RunState Current
    {
        get
        {
            var context = EngineContext.Current;
            if (context.Run is RunState state) return state;
            state = new RunState();
            context.Run = state;
            return state;
        }
    }

    /// <summary>The counters and flags of a run start over. The aim direction, the panel timers, the
    /// aim line's flag and the skip-wave countdown and stock outlive a run, as they always have; the
    /// screens' flags, the tally, the camera and the catalogs belong to their components' own resets.</summary>
    public void NewRun()
    {
        WaveManager = new WaveManagerState();
        var player = Player;
        Player = new PlayerState
        {
            direction = player.direction,
            ballStats = 1,
            activatedPanel = true,
            activatedPanelTimer = player.activatedPanelTimer,
            startActivatedPanelTimer = player.startActivatedPanelTimer,
        };
        ShootTarget = new ShootTargetState { lineTargetActive = ShootTarget.lineTargetActive };
        AbilitiesWaveManager = new AbilitiesWaveManagerState();
        PierceFO = new PierceFOState();
        TwinFO = new TwinFOState();
        ScoreManager = new ScoreManagerState();
        var skip = SkipWave;
        SkipWave = new SkipWaveState
        {
            inactiveSkipWaveButton = true,
            timerShowSkip = skip.timerShowSkip,
            startTimerShowSkip = skip.startTimerShowSkip,
            getAmount = skip.getAmount,
        };
    }
}
