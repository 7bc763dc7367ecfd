/*
 * Carries one gold piece from its burst to the counter, where it becomes one saved gold. On
 * starting, the piece adds itself to the two pending counts in ScoreManager and draws its random
 * force, spin, size, speed and delay. Late frames run the delay down and then move the piece
 * towards the object named GoldParentUI, whose trigger contact pays out. Collection and
 * destruction both go through CountOut, which lowers the pending counts once per piece.
 */
using System.Numerics;
using Rowbreaker.Engine.Audio;
using Rowbreaker.Engine.Core;
using Rowbreaker.Engine.Physics;
using Rowbreaker.Engine.UI;
using Rowbreaker.Game.Economy;

namespace Rowbreaker.Game.Waves;

/// <summary>A gold piece: bursts out, waits, then flies to the gold counter and adds one gold there.</summary>
public class Gold : Component
{
    public float explodeForce = 5f;
    public float rotationForce = 100f;
    public GameObject? goldParent;
    internal float minScale = 0.5f;
    internal float maxScale = 0.8f;
    public bool readyToCollect;
    public float delayToCollectTime = 2f;
    public float moveSpeed;
    public float maxSpeed;
    public float minSpeed;

    private Rigidbody? body;
    private SoundSource? sound;
    private bool collected;
    /// <summary>
    /// Stays false until the piece has started, so one destroyed earlier takes nothing off the
    /// counts.
    /// </summary>
    private bool counted;

    protected override void OnStart()
    {
        ScoreManager.addingGold += 1;
        ScoreManager.addedGold += 1;
        counted = true;
        // These draws replace whatever the three public fields held, while the scale and speed
        // ranges are used as set.
        delayToCollectTime = GameRandom.Range(1f, 3.5f);
        explodeForce = GameRandom.Range(5f, 12f);
        rotationForce = GameRandom.Range(0f, 180f);
        body = GetComponent<Rigidbody>();
        sound = GetComponentInChildren<SoundSource>(true);
        body?.AddForce(new Vector3(
            GameRandom.Range(-explodeForce, explodeForce),
            GameRandom.Range(-explodeForce, explodeForce),
            GameRandom.Range(-explodeForce, explodeForce)), ForceMode.Impulse);
        body?.AddTorque(new Vector3(
            GameRandom.Range(-rotationForce, rotationForce),
            GameRandom.Range(-rotationForce, rotationForce),
            GameRandom.Range(-rotationForce, rotationForce)), ForceMode.Force);
        Transform.LocalScale = Vector3.One * GameRandom.Range(minScale, maxScale);
        moveSpeed = GameRandom.Range(minSpeed, maxSpeed);
        goldParent = Scene.Find("GoldParentUI");
    }

    protected override void OnLateFrame()
    {
        // Tested before the countdown, so the flight begins one late frame after the delay runs
        // out.
        if (readyToCollect) CollectStep();
        delayToCollectTime -= GameTime.DeltaTime;
        if (delayToCollectTime <= 0f) readyToCollect = true;
    }

    private void CollectStep()
    {
        // The body turns kinematic first, or gravity and leftover burst speed would work against
        // the position set below.
        if (body != null)
        {
            body.IsKinematic = true;
            body.UseGravity = false;
        }
        if (sound != null) sound.Enabled = false;
        if (GetComponent<RectTransform>() == null)
        {
            var rect = GameObject.AddComponent<RectTransform>();
            rect.AnchorMin = rect.AnchorMax = Vector2.One;
        }
        if (goldParent == null) return;
        Transform.SetParent(goldParent.Transform, true);
        Transform.Position = Mathf.MoveTowards(Transform.Position, goldParent.Transform.Position, moveSpeed * GameTime.DeltaTime);
    }

    protected override void OnTriggerEntered(Collider other)
    {
        // The flag stops a second contact from paying again before the destruction takes effect.
        if (collected || other.GameObject.Name != "GoldParentUI") return;
        collected = true;
        ResourcesManager.SaveTempGold(1);
        CountOut();
        other.GameObject.SetActive(false);
        other.GameObject.SetActive(true);
        Destroy(GameObject);
    }

    // A piece that goes without reaching the counter (a scene reload or a clearing in its flight) leaves the
    // pending "+N" too: else the counter shows "+1" for a piece that no longer exists, into the next run.
    protected override void OnDestroyed() => CountOut();

    private void CountOut()
    {
        if (!counted) return;
        counted = false;
        // The floor covers counts reset while the piece was in flight: 0 - 1 stays 0.
        ScoreManager.addingGold = Math.Max(0, ScoreManager.addingGold - 1);
        ScoreManager.addedGold = Math.Max(0, ScoreManager.addedGold - 1);
    }
}
