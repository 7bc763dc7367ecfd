/*
 * Spawns the sample's balls. OnStart adds the first StartBalls and the sample's button calls
 * AddBall for more, so both share one path and one Count, which picks the colour, marks the first
 * ball and feeds the text.
 */
using System.Numerics;
using Rowbreaker.Engine.Audio;
using Rowbreaker.Engine.Core;
using Rowbreaker.Engine.Physics;
using Rowbreaker.Engine.Rendering;
using Rowbreaker.Engine.UI;

namespace Rowbreaker.Sample;

/// <summary>Puts balls into the box, each with its own colour and a random heading.</summary>
public sealed class BallSpawner : Component
{
    public Prefab? BallPrefab;
    public Material[] Colors = Array.Empty<Material>();
    public Vector2 HalfField = new(3f, 5f);
    public float Speed = 4f;
    public int StartBalls = 5;
    public Text? CountText;
    public SoundSource? AddSound;
    public int Count;

    protected internal override void OnStart()
    {
        for (int i = 0; i < StartBalls; i++) AddBall();
    }

    public GameObject? AddBall()
    {
        if (BallPrefab == null) return null;
        // The height of 0.3 is the radius of the sample's 0.6 ball, so it just touches the floor.
        var position = new Vector3(GameRandom.Range(-HalfField.X, HalfField.X), 0.3f, GameRandom.Range(-HalfField.Y, HalfField.Y));
        var ball = Instantiate(BallPrefab, position, Quaternion.Identity);
        // Uses Count before it is raised: with six colours the seventh ball has Count 6 and gets
        // colour 0 again.
        if (Colors.Length > 0) ball.GetComponent<ShapeRenderer>()!.Material = Colors[Count % Colors.Length];
        float heading = GameRandom.Range(0f, 2f * MathF.PI);
        var speed = ball.GetComponent<ConstantSpeed>();
        // ConstantSpeed resets the velocity at fixed steps, so it needs the same speed as the
        // launch below.
        if (speed != null) speed.Speed = Speed;
        ball.GetComponent<Rigidbody>()!.Velocity = new Vector3(MathF.Cos(heading), 0f, MathF.Sin(heading)) * Speed;
        if (Count == 0) Label(ball);
        AddSound?.Play();
        Count++;
        if (CountText != null) CountText.Value = $"Balls: <color=#F1F30D>{Count}</color>";
        return ball;
    }

    /// <summary>The first ball carries its bounce count over its head.</summary>
    private static void Label(GameObject ball)
    {
        var label = ball.AddComponent<WorldLabel>();
        label.Offset = new Vector3(0f, 0.9f, 0f);
        label.Size = 0.7f;
        label.Color = new Color(1f, 0.95f, 0.4f);
        ball.AddComponent<BounceCounter>().Label = label;
    }
}
