using System.Numerics;
using Rowbreaker.Engine.Rendering;
using Rowbreaker.Game.Flow;

namespace Rowbreaker.Tests.Game;

/// <summary>The shapes marked still (the map: ground, field, walls, scenery) are what the window keeps drawn in a
/// buffer while the camera stands: none of them may move during play, and nothing that moves is marked.</summary>
[Collection("Serial")]
public sealed class StillSceneryTests
{
    [Fact]
    public void TheMapIsStillAndStaysPutWhileTheBotPlays()
    {
        using var run = SceneRun.WithBot();
        run.Until("the bot to press play", () => GameManager.isGamePlay, 5f);
        run.Seconds(5f);

        var still = new Dictionary<ShapeRenderer, Matrix4x4>();
        foreach (var r in run.Scene.Registered<ShapeRenderer>())
            if (r.Still) still[r] = r.Transform.WorldMatrix;
        Assert.True(still.Count > 50, $"only {still.Count} still shapes");
        Assert.All(still.Keys, r => Assert.StartsWith("Map", Root(r).Name));
        Assert.DoesNotContain(run.Scene.Registered<ShapeRenderer>(), r => r.Still != Root(r).Name.StartsWith("Map"));

        int volleys = run.Bot.Volleys;
        run.Seconds(40f);
        Assert.True(run.Bot.Volleys > volleys + 3);
        foreach (var (r, world) in still)
            Assert.Equal(world, r.Transform.WorldMatrix);
    }

    private static Rowbreaker.Engine.Core.GameObject Root(ShapeRenderer r)
    {
        var t = r.Transform;
        while (t.Parent != null) t = t.Parent;
        return t.GameObject;
    }
}
