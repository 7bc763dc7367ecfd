using System.Numerics;
using Rowbreaker.Engine.Core;
using Rowbreaker.Engine.UI;
using Rowbreaker.Game.Flow;
using Rowbreaker.Game.Players;
using Rowbreaker.Game.Waves;

namespace Rowbreaker.Tests.Game;

/// <summary>A resize between portrait and landscape windows moves the run's interface between its portrait places
/// and the panels beside the field, and the run goes on as if nothing happened.</summary>
[Collection("Serial")]
public sealed class WideLayoutTests
{
    [Theory]
    [InlineData(1920, 1080)]
    [InlineData(1280, 800)]
    [InlineData(2560, 1080)]
    [InlineData(1024, 600)]
    public void ALandscapeWindowPutsTheFiguresAndButtonsBesideTheFieldAndAPortraitOneBringsThemBack(int width, int height)
    {
        using var run = SceneRun.WithHero();
        run.PlayUntilAim();
        var names = new[] { "TopBar", "HealthPanel", "PauseButton", "FastForwardButton", "SkipButton", "BallCount", "TwinButton" };
        var rects = names.Select(n => run.Find(n).GetComponent<RectTransform>()!).ToArray();
        var portrait = rects.Select(r => r.CanvasCenter).ToArray();
        var state = (WaveManager.currentWave, GameManager.isGamePlay, Player.maxBall, run.Enemies().Count);

        Screen.Width = width;
        Screen.Height = height;
        run.Frames();
        Assert.True(Canvas.IsWide);
        float column = (Canvas.Width - Canvas.ReferenceWidth) / 2f;
        for (int i = 0; i < rects.Length; i++)
        {
            var centre = rects[i].CanvasCenter;
            bool left = i < 2;
            // Each stands in its band, clear of the middle column where the field is.
            if (left) Assert.InRange(centre.X, 0f, column);
            else Assert.InRange(centre.X, column + Canvas.ReferenceWidth, Canvas.Width);
            Assert.InRange(centre.Y, 0f, Canvas.ReferenceHeight);
        }
        Assert.True(run.Find("LeftPanel").ActiveSelf && run.Find("RightPanel").ActiveSelf);

        Screen.Width = 540;
        Screen.Height = 960;
        run.Frames();
        Assert.False(Canvas.IsWide);
        for (int i = 0; i < rects.Length; i++) Assert.Equal(portrait[i], rects[i].CanvasCenter);
        Assert.False(run.Find("LeftPanel").ActiveSelf);
        Assert.Equal(state, (WaveManager.currentWave, GameManager.isGamePlay, Player.maxBall, run.Enemies().Count));
        Assert.True(run.CanAim);
    }
}
