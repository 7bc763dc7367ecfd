using Rowbreaker.Engine.Core;
using Rowbreaker.Game.Waves;

namespace Rowbreaker.Tests.Game;

public class BossAtTheEdgeTests
{
    /// <summary>A boss whose entry had not played out (or never began) when the rows took it near the edge:
    /// the edge meets it there, hurting the hero, while play runs or is frozen.</summary>
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void ABossBroughtToTheEdgeBeforeItsEntryEndedIsTakenByTheEdge(bool frozen)
    {
        using var run = SceneRun.WithoutHero();
        run.PlayUntilFirstRow();
        var boss = run.Bosses().Single().GetComponent<EnemyBoss>()!;
        Assert.False(boss.coll!.Enabled);
        if (frozen) Rowbreaker.Game.Flow.GameManager.isGamePlay = false;

        float edge = run.Find("Destroyer").Transform.Position.Z;
        for (float z = boss.Transform.Position.Z; z > edge - 3f && !boss.GameObject.IsDestroyed; z -= 0.25f)
        {
            boss.Transform.Position = boss.Transform.Position with { Z = z };
            run.Frames();
        }

        Assert.True(boss.GameObject.IsDestroyed);
    }
}
