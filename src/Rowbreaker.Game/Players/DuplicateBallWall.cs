using System.Numerics;
using Rowbreaker.Engine.Core;
using Rowbreaker.Engine.Physics;
using Rowbreaker.Engine.Rendering;
using Rowbreaker.Game.Collection;

namespace Rowbreaker.Game.Players;

/// <summary>A field item that answers every ball passing through it with a new ball, aimed toward the
/// ball that passed last (its own copies, born inside it, do not count as passing), until it has given as many balls as the hero had per volley when it appeared.</summary>
public class DuplicateBallWall : Component
{
    private Prefab? _ballPrefab;
    public Prefab? soundDuplicateBall;
    private GameObject? getBallDir;
    // The aim ball's life and its pose at the end of the last frame it was in play: once it has gone, the aim
    // stays where it went, even when its object is back in play as another ball.
    private int getBallDirLife;
    private Vector3 getBallDirPosition;
    private Quaternion getBallDirRotation;
    private int maxDuplicate;
    private float fireRate = 0.08f;
    private int countBall;
    public WorldLabel? countText;

    private Collider? coll;

    /// <summary>Copies this wall made that have not yet entered it: they come to life inside the trigger
    /// volume, and that first entry is not a ball passing, so it must not become the aim.</summary>
    private readonly List<(GameObject Ball, int Life)> ownCopies = new();

    /// <summary>Balls the wall can still emit.</summary>
    public int MaxDuplicate => maxDuplicate;

    /// <summary>Passed balls not yet answered.</summary>
    public int CountBall => countBall;

    protected override void OnStart()
    {
        coll = GetComponent<Collider>();
        _ballPrefab = PoolObject.GetFlyingObjectPrefab();
        maxDuplicate = Player.maxBall;
        ShowCount();
    }

    protected override void OnTriggerEntered(Collider other)
    {
        var o = other.GameObject;
        if (o.Tag == "Ball" && ownCopies.Remove((o, o.Life))) return;
        if (o.Tag == "Ball")
        {
            var ball = o.GetComponent<Ball>();
            if (ball != null && !ball.ballDuplicated) countBall += 1;
            getBallDir = o;
            getBallDirLife = o.Life;
            KeepAimPose();
            ShowCount();
            if (soundDuplicateBall != null) Destroy(Instantiate(soundDuplicateBall, Transform.Position, Quaternion.Identity), 0.3f);
        }
        if (o.Tag == "Destroyer") Destroy(GameObject);
    }

    protected override void OnFixedStep() => DuplicatingBall();

    protected override void OnLateFrame() => KeepAimPose();

    private bool AimInPlay => getBallDir != null && !getBallDir.IsDestroyed && getBallDir.Life == getBallDirLife;

    private void KeepAimPose()
    {
        if (!AimInPlay) return;
        getBallDirPosition = getBallDir!.Transform.Position;
        getBallDirRotation = getBallDir.Transform.Rotation;
    }

    private void DuplicatingBall()
    {
        if (maxDuplicate <= 0)
        {
            if (coll != null && coll.Enabled)
            {
                coll.Enabled = false;
                Destroy(GameObject, 0.5f);
            }
            return;
        }
        if (countBall <= 0) return;
        if (fireRate <= 0f)
        {
            CreateBall();
            fireRate = 0.08f;
        }
        else fireRate -= GameTime.FixedDeltaTime;
    }

    private void CreateBall()
    {
        if (_ballPrefab == null || getBallDir == null) return;
        // A ball that has left the field since keeps its last pose, so the aim stays where it went.
        KeepAimPose();
        var d = getBallDirPosition - Transform.Position;
        var pos = Transform.Position;
        var ball = Instantiate(_ballPrefab, new Vector3(pos.X, pos.Y + 0.75f, pos.Z), getBallDirRotation);
        ball.GetComponent<Rigidbody>()?.AddForce(d, ForceMode.Force);
        ownCopies.RemoveAll(static c => c.Ball.IsDestroyed || c.Ball.Life != c.Life);
        ownCopies.Add((ball, ball.Life));
        countBall -= 1;
        maxDuplicate -= 1;
        Player.currentBall += 1;
        Player.ballIn += 1;
    }

    private void ShowCount()
    {
        if (countText != null) countText.Value = NumberText.Of(maxDuplicate);
    }
}
