using System.Numerics;
using Rowbreaker.Engine.Animation;
using Rowbreaker.Engine.Audio;
using Rowbreaker.Engine.Core;
using Rowbreaker.Engine.Physics;
using Rowbreaker.Game.Abilities;
using Rowbreaker.Game.Economy;
using Rowbreaker.Game.Waves;

namespace Rowbreaker.Game.Players;

/// <summary>A ball in flight: constant speed, one hit per contact with an enemy, nudged off a line it
/// keeps bouncing along, and ended at the near edge or far from its start. The last ball of a volley
/// ends the volley.</summary>
public class Ball : Component
{
    // One delegate per operation, made with the component, for all its delayed calls: asking for one
    // (at every hit) does not allocate.
    private readonly Action inActiveDuplicatedCall;
    private readonly Action inactiveSoundHitCall;

    public Ball()
    {
        inActiveDuplicatedCall = InActiveDuplicated;
        inactiveSoundHitCall = InactiveSoundHit;
    }

    private static readonly List<GameObject> inFlight = new();

    public Rigidbody? _rb;
    public float _speed = 15f;
    public bool ballDuplicated;
    public Animator? animator;
    public SoundSource? SFXHit;
    public GameObject? fireBallEffect;
    public Prefab? SFXHitDestroyer;
    public float lastPositionX;
    public float lastPositionZ;
    public int stuckedTime;
    private float offsetX;
    private float offsetZ;
    public float destroyRadius = 10f;
    private Vector3 startPos;
    private bool ended;

    protected override void OnStart()
    {
        startPos = Transform.Position;
        animator?.SetFloat("speedMultiplier", 1f);
        if (ballDuplicated) CallLater(inActiveDuplicatedCall, 0.1f, nameof(InActiveDuplicated));
        if (PierceFO.pierceFO) fireBallEffect?.SetActive(true);
    }

    protected override void OnFrame() => _rb?.HoldSpeed(_speed);

    protected override void OnFixedStep()
    {
        if (Vector3.Distance(Transform.Position, startPos) > destroyRadius) DestroyBall();
    }

    protected override void OnContact(Contact contact)
    {
        CheckStuck();
        string tag = contact.OtherTag;
        if (tag == "Destroyer")
        {
            DestroyBall();
            return;
        }
        if (tag is "Enemy" or "EnemyBoss" or "WallCollider") HitSound();
        HitEnemy(contact.OtherObject, tag);
    }

    // A pierced enemy is a trigger: the fireball hits it on entry instead of bouncing off it.
    protected override void OnTriggerEntered(Collider other) => HitEnemy(other.GameObject, other.GameObject.Tag);

    private static void HitEnemy(GameObject other, string tag)
    {
        if (tag == "Enemy") other.GetComponentInParent<Enemy>()?.Hit();
        else if (tag == "EnemyBoss") other.GetComponentInParent<EnemyBoss>()?.Hit();
    }

    /// <summary>A contact on the same x or z line as the last one counts as stuck; the fourth such
    /// contact nudges the ball off its line.</summary>
    private void CheckStuck()
    {
        var pos = Transform.Position;
        if (pos.Z == lastPositionZ || pos.X == lastPositionX)
        {
            stuckedTime += 1;
            if (stuckedTime > 3)
            {
                stuckedTime = 0;
                offsetX = GameRandom.Range(-1f, 1f);
                offsetZ = GameRandom.Range(-1f, 1f);
                Transform.Position = new Vector3(pos.X + offsetX, 0f, pos.Z + offsetZ);
            }
        }
        else
        {
            lastPositionX = pos.X;
            lastPositionZ = pos.Z;
        }
    }

    private void HitSound()
    {
        if (SFXHit == null) return;
        SFXHit.Enabled = true;
        CallLater(inactiveSoundHitCall, 0.2f, nameof(InactiveSoundHit));
    }

    /// <summary>Whether the ball has ended (its object goes at the end of the frame).</summary>
    public bool HasEnded => ended;

    /// <summary>Ends the ball as if it had reached the near edge.</summary>
    public void Return() => DestroyBall();

    private void DestroyBall()
    {
        // The object goes at the end of the frame; a second end before then must not count again.
        if (ended) return;
        ended = true;

        Player.ballIn -= 1;
        Player.ballStats += 1;
        if (Player.ballIn <= 0)
        {
            if (PierceFO.pierceFO) fireBallEffect?.SetActive(false);
            EndVolley(Scene);
        }
        else
        {
            SkipWave.canSkipWave = true;
            SkipWave.timerShowSkip = SkipWave.startTimerShowSkip;
        }

        if (SFXHitDestroyer != null) Destroy(Instantiate(SFXHitDestroyer), 0.4f);
        Player.lastBallPosX = Transform.Position.X;
        Destroy(GameObject);
    }

    /// <summary>What the last ball of a volley does when it ends.</summary>
    internal static void EndVolley(Scene scene)
    {
        WaveManager.currentWave += 1;
        CameraSetup.cameraActiveFollow = true;
        SkipWave.canSkipWave = false;
        SkipWave.inactiveSkipWaveButton = true;
        ShootTarget.reflectionLine = false;
        if (PierceFO.pierceFO)
        {
            PierceFO.SetEnemyColliders(scene, false);
            PierceFO.pierceFO = false;
        }
        TwinFO.cannonActive = false;
        Player.activatedPanel = true;
        Player.activatedPanelTimer = Player.startActivatedPanelTimer;
    }

    /// <summary>Takes every ball in flight off the field without counting it: after the volley's counters
    /// are zeroed, a ball of that volley ending later would drive them below zero and end volleys again.</summary>
    public static void RemoveAllInFlight(Scene scene)
    {
        inFlight.Clear();
        scene.FindAllWithTag("Ball", inFlight);
        for (int i = 0; i < inFlight.Count; i++)
        {
            var ball = inFlight[i].GetComponent<Ball>();
            if (ball != null) ball.ended = true;
            inFlight[i].SetActive(false);
            Destroy(inFlight[i]);
        }
        inFlight.Clear();
    }

    public void InActiveDuplicated() => ballDuplicated = false;

    public void InactiveSoundHit()
    {
        if (SFXHit != null) SFXHit.Enabled = false;
    }
}
