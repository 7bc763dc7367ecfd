/*
 * Runs the hero's volley cycle on counters held in the shared run state. While no ball is out,
 * Idle keeps the aim direction current, glides the hero toward lastBallPosX and clears canShot.
 * Once canShot is set, OnFrame calls CreateBall at intervals until currentBall reaches maxBall.
 * Each ball raises ballIn, which holds Idle off until that count is back at 0. Firing has to stay
 * ahead of the idle check in OnFrame, or canShot would be cleared before the first ball counts as
 * out.
 */
using System.Numerics;
using Rowbreaker.Engine.Animation;
using Rowbreaker.Engine.Audio;
using Rowbreaker.Engine.Core;
using Rowbreaker.Engine.Physics;
using Rowbreaker.Engine.UI;
using Rowbreaker.Game.Abilities;
using Rowbreaker.Game.Achievements;
using Rowbreaker.Game.Collection;
using Rowbreaker.Game.Flow;

namespace Rowbreaker.Game.Players;

// Players/: the hero, aiming, balls, the hero's health, field items and their look (ItemPulse), cameras.

/// <summary>The hero: aims while idle, fires a volley of balls after a release, walks between volleys
/// to where the last ball left the field, and keeps the ball counters of the run.</summary>
public class Player : Component
{
    /// <summary>
    /// Looked up at each access and not cached, so the static properties below follow whichever
    /// RunState is current.
    /// </summary>
    private static PlayerState State => RunState.Current.Player;

    public static Vector3 direction { get => State.direction; set => State.direction = value; }
    public static int maxBall { get => State.maxBall; set => State.maxBall = value; }
    public static int ballStats { get => State.ballStats; set => State.ballStats = value; }
    public static int currentBall { get => State.currentBall; set => State.currentBall = value; }
    public static int ballIn { get => State.ballIn; set => State.ballIn = value; }
    public static int bonusBall { get => State.bonusBall; set => State.bonusBall = value; }
    public static bool canShot { get => State.canShot; set => State.canShot = value; }
    public static float lastBallPosX { get => State.lastBallPosX; set => State.lastBallPosX = value; }
    public static bool activatedPanel { get => State.activatedPanel; set => State.activatedPanel = value; }
    public static float activatedPanelTimer { get => State.activatedPanelTimer; set => State.activatedPanelTimer = value; }
    public static float startActivatedPanelTimer { get => State.startActivatedPanelTimer; set => State.startActivatedPanelTimer = value; }

    public float speedMove = 5f;
    public SetHeroes? setHeroScript;
    public Animator? animator;
    public ShootTarget? shootTarget;
    public GameObject? target;
    public GameObject? targetRotation;
    public Text? ballInfoText;
    private Prefab? _ballPrefab;
    public GameObject? SpawnBallPoint;
    public float fireRate;

    /// <summary>Copies of the ball made ahead at the first shot of a scene.</summary>
    public int ballCopiesKept;
    /// <summary>
    /// Keeps the configured interval between balls, because fireRate itself is the running
    /// countdown and Idle zeroes it.
    /// </summary>
    private float startFireRate;
    public PierceFO? pierceFO;
    public TwinFO? twinFO;
    private float minX = -4f;
    private float maxX = 4f;
    public GameObject[] inActivePanel = Array.Empty<GameObject>();
    public SoundSource? SFXShoot;
    public SoundSource? SFXDodge;
    public bool movingForward;
    public AchievementTracker? achievements;

    /// <summary>
    /// -1 is no real count, so the first ShowBallCount with a label set writes the text.
    /// </summary>
    private int shownMaxBall = -1;
    private int shownBonusBall = -1;

    protected override void OnStart()
    {
        startActivatedPanelTimer = activatedPanelTimer;
        ballIn = 0;
        maxBall = 1;
        ActivatedPanel(true);
        activatedPanel = true;
        canShot = true;
        startFireRate = fireRate;
        ballStats = maxBall;
        ShowBallCount();
        lastBallPosX = 0f;
    }

    protected override void OnFrame()
    {
        // A hero picked on the shelf replaces the shown model, so its controller is taken again.
        if (animator == null || animator.IsDestroyed || !animator.GameObject.ActiveInHierarchy)
            animator = setHeroScript?.animator;
        // Stands before the isGamePlay check, so the run ahead also works while play is stopped.
        if (movingForward) MoveForward();
        if (!GameManager.isGamePlay) return;

        float dt = GameTime.DeltaTime;
        if (canShot)
        {
            if (currentBall < maxBall)
            {
                // At most one ball leaves per frame. With an interval of 0.05 and frames of 0.02
                // the countdown goes 0.03, 0.01, -0.01, and the next ball leaves on the fourth
                // frame. Idle leaves it at 0, so a volley's first ball goes at once.
                if (fireRate <= 0f)
                {
                    CreateBall();
                    PlayState("TroughShoot");
                    if (TwinFO.cannonActive) twinFO?.CreateTwinFO();
                    fireRate = startFireRate;
                }
                else fireRate -= dt;
            }
            SetSound(SFXDodge, false);
            SetSound(SFXShoot, true);
        }

        // A ready modal forces idling even with balls still out, which also stops the firing and
        // restarts currentBall from 0.
        if (ballIn == 0 || GameManager.isModalReady) Idle(dt);
        else ActivatedPanel(false);

        if (activatedPanel)
        {
            if (AbilitiesWaveManager.readyToActivate)
            {
                ActivatedPanel(true);
                if (inActivePanel.Length >= 2)
                {
                    inActivePanel[0].SetActive(false);
                    inActivePanel[1].SetActive(true);
                }
            }
            activatedPanelTimer -= dt;
            // The timer starts at 2 and ends below 1, so the panels are held for about one second.
            // This block runs after the idle check, so what it shows overrides the hiding done
            // there in the same frame.
            if (activatedPanelTimer < 1f)
            {
                ActivatedPanel(true);
                activatedPanelTimer = 2f;
                activatedPanel = false;
            }
        }
    }

    protected override void OnFixedStep() => ShowBallCount();

    private void Idle(float dt)
    {
        if (target != null && targetRotation != null)
        {
            // Refreshed only while idling, so the balls of a volley normally share the direction
            // held when it began.
            direction = target.Transform.Position - targetRotation.Transform.Position;
            if (direction.LengthSquared() > 0.0001f)
            {
                // With the joystick at rest the hero faces straight ahead, yet direction still
                // points at the target, so a shot without a drag goes there. Otherwise a direction
                // of (1, 0, 1) gives a yaw of 45 degrees.
                bool atRest = shootTarget == null || shootTarget.input.LengthSquared() < 1e-10f;
                float yaw = atRest ? 0f : MathF.Atan2(direction.X, direction.Z) * Mathf.Rad2Deg;
                targetRotation.Transform.LocalRotation = Mathf.Euler(0f, yaw, 0f);
            }
        }
        fireRate = 0f;
        ballStats = maxBall;
        currentBall = 0;

        var pos = Transform.Position;
        // Covers a share of the remaining distance each frame, so the hero slows as it arrives: at
        // speed 5 and 60 frames a second, about 8% a frame. The clamp on the share prevents
        // overshoot on a long frame.
        float x = pos.X + (lastBallPosX - pos.X) * Mathf.Clamp01(speedMove * dt);
        x = Math.Clamp(x, minX, maxX);
        // Z goes back to 0, which drops any ground gained by MoveForward.
        Transform.Position = new Vector3(x, pos.Y, 0f);

        SetSound(SFXDodge, true);
        PlayState("Idle");
        canShot = false;
        SetSound(SFXShoot, false);

        // The bonus waits for idling, so it cannot lengthen a volley under way. A maxBall of 10
        // with a bonus of 3 becomes 13, and ballStats picks that up on the next idle frame.
        if (bonusBall > 0)
        {
            maxBall += bonusBall;
            bonusBall = 0;
        }
    }

    public void ActivatedPanel(bool active)
    {
        for (int i = 0; i < inActivePanel.Length; i++) inActivePanel[i]?.SetActive(active);
    }

    /// <summary>One frame of running straight ahead (the season change cinematic).</summary>
    public void MoveForward()
    {
        PlayState("Run");
        if (targetRotation != null) targetRotation.Transform.LocalRotation = Quaternion.Identity;
        var pos = Transform.Position;
        // The point 20 units ahead only gives the heading; the step's length is speedMove times
        // the frame time.
        Transform.Position = Mathf.MoveTowards(pos, pos + new Vector3(0f, 0f, 20f), speedMove * GameTime.DeltaTime);
    }

    /// <summary>Brings the hero back to the centre of its row.</summary>
    public void ResetPosition()
    {
        animator?.Play("Idle");
        // The hero is not moved here: Idle glides it to x = 0 over the following frames.
        lastBallPosX = 0f;
        DebugLog.Write("reset pos");
    }

    private void CreateBall()
    {
        _ballPrefab = PoolObject.GetFlyingObjectPrefab();
        // Leaving here changes no counter, so the ball is not lost from the volley and is tried
        // again after the interval.
        if (_ballPrefab == null || SpawnBallPoint == null) return;
        Scene.FillPool(_ballPrefab, ballCopiesKept);
        var ball = Instantiate(_ballPrefab, SpawnBallPoint.Transform.Position, Transform.Rotation);
        ball.GetComponent<Rigidbody>()?.AddForce(direction, ForceMode.Force);
        // ballStats counts balls left to fire, currentBall those fired in this volley, and ballIn
        // those still out.
        ballStats -= 1;
        currentBall += 1;
        ballIn += 1;
        achievements?.BallsFired(1);
        pierceFO?.Inactive(false);
    }

    /// <summary>Makes a state the playing one; a state already playing goes on rather than restarting.</summary>
    private void PlayState(string state)
    {
        if (animator == null || animator.IsName(state)) return;
        // A hit plays out before the hero goes back to idling; its end leads into "Idle" by itself.
        if (state == "Idle" && animator.IsName("hit") && animator.NormalizedTime < 1f) return;
        animator.Play(state);
    }

    private void ShowBallCount()
    {
        // Polled at every fixed step, so the text is rewritten only when a shown number has
        // changed.
        if (ballInfoText == null || (maxBall == shownMaxBall && bonusBall == shownBonusBall)) return;
        shownMaxBall = maxBall;
        shownBonusBall = bonusBall;
        if (bonusBall <= 0) ballInfoText.SetNumber(maxBall);
        else ballInfoText.SetNumberPlus(maxBall, bonusBall, Color.Yellow);
    }

    private static void SetSound(SoundSource? source, bool on)
    {
        if (source != null) source.Enabled = on;
    }
}
