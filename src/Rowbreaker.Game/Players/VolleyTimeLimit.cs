using Rowbreaker.Engine.Core;

namespace Rowbreaker.Game.Players;

/// <summary>A last resort against a volley that never ends (a ball drifting nearly level across the
/// field, or caught where the stuck nudge cannot reach it): after <see cref="limitSeconds"/> of game
/// time in flight, every ball still out is ended as if it had come back.</summary>
public class VolleyTimeLimit : Component
{
    private readonly List<GameObject> found = new();

    public float limitSeconds = 60f;
    private float inFlight;

    protected override void OnFixedStep()
    {
        if (Player.ballIn <= 0)
        {
            inFlight = 0f;
            return;
        }
        inFlight += GameTime.DeltaTime;
        if (inFlight < limitSeconds) return;
        inFlight = 0f;

        found.Clear();
        Scene.FindAllWithTag("Ball", found);
        var balls = new List<Ball>(found.Count);
        for (int i = 0; i < found.Count; i++)
            if (found[i].GetComponent<Ball>() is { } ball && !ball.HasEnded) balls.Add(ball);
        found.Clear();
        DebugLog.Write($"Volley over its time limit of {limitSeconds:0} s: ending {balls.Count} balls still in flight");
        // The counter may have drifted from the balls that exist; the last one ended closes the volley.
        Player.ballIn = balls.Count;
        if (balls.Count == 0) Ball.EndVolley(Scene);
        for (int i = 0; i < balls.Count; i++) balls[i].Return();
    }
}
