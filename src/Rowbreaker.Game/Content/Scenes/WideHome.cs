using System.Numerics;
using Rowbreaker.Engine.Core;
using Rowbreaker.Engine.UI;
using Rowbreaker.Game.Content.Settings;

namespace Rowbreaker.Game.Content.Scenes;

/// <summary>The home page in a landscape window: the reward, shelf and record buttons stand in the bands beside the
/// field, the hero and PLAY stay in the middle.</summary>
public static class WideHome
{
    public static void Build(WideLayout layout, Scene scene)
    {
        float step = WideSettings.HomeRowStep;
        Side(layout, scene, "DailyRewardButton", WideSide.Left, 1.5f * step);
        Side(layout, scene, "HeroesButton", WideSide.Left, 0.5f * step);
        Side(layout, scene, "DailyChallengeButton", WideSide.Left, -0.5f * step);
        Side(layout, scene, "AchievementsButton", WideSide.Left, -1.5f * step);
        Side(layout, scene, "ShopButton", WideSide.Right, 1.5f * step);
        Side(layout, scene, "BallsButton", WideSide.Right, 0.5f * step);
        Side(layout, scene, "StatsButton", WideSide.Right, -0.5f * step);
    }

    private static void Side(WideLayout layout, Scene scene, string name, WideSide side, float y)
    {
        if (scene.FindIncludingInactive(name)?.GetComponent<RectTransform>() is { } rect)
            layout.Add(new WidePlacement(rect, side, new Vector2(0.5f, 0.5f), new Vector2(0f, y)));
    }
}
