/*
 * Runs the sample scene in the test harness to check its physics, tags, label and button together.
 * Balls are counted by tag and compared with the label's text, before and after a click.
 */
using Rowbreaker.Engine.Core;
using Rowbreaker.Engine.Physics;
using Rowbreaker.Engine.UI;
using Rowbreaker.Sample;
using Rowbreaker.Tests.Support;

namespace Rowbreaker.Tests.Host;

[Collection("Serial")]
public class SampleSceneTests
{
    private static List<GameObject> Balls(Harness h)
    {
        var balls = new List<GameObject>();
        h.Scene.FindAllWithTag("Ball", balls);
        return balls;
    }

    [Fact]
    public void BallsBounceInsideTheBoxAtTheirSpeedAndTheButtonAddsOne()
    {
        using var h = new Harness();
        h.Load(SampleScene.Name, SampleScene.Build);
        h.Step();
        Assert.Equal(5, Balls(h).Count);
        Assert.Equal("Balls: 5", h.Scene.Find("BallCount")!.GetComponent<Text>()!.VisibleText);

        // At speed 4, six seconds make 24 units of travel, twice the 12-unit length of the box, so
        // the balls must have met walls by the time they are checked.
        h.StepSeconds(6f);
        foreach (var ball in Balls(h))
        {
            var p = ball.Transform.Position;
            Assert.InRange(p.X, -4f, 4f);
            Assert.InRange(p.Z, -6f, 6f);
            Assert.Equal(0.3f, p.Y, 3);
            Assert.Equal(4f, ball.GetComponent<Rigidbody>()!.Velocity.Length(), 2);
        }
        Assert.True(h.Scene.FindComponent<BounceCounter>()!.Count > 0, "the labelled ball has bounced");

        h.Click(h.Scene.Find("AddBallButton")!);
        Assert.Equal(6, Balls(h).Count);
        Assert.Equal("Balls: 6", h.Scene.Find("BallCount")!.GetComponent<Text>()!.VisibleText);
    }
}
