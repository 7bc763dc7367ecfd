using System.Numerics;
using Rowbreaker.Engine.Core;
using Rowbreaker.Engine.UI;
using Rowbreaker.Game.Content.Screens;
using Rowbreaker.Game.Content.Settings;

namespace Rowbreaker.Game.Content.Scenes;

/// <summary>The wide layout of a landscape window: the field stays in the middle column at full height, and what
/// the portrait run screen lays over the field moves into panels beside it: score, wave and gold, health with the
/// forecast on the left; pause, speed, skip, balls, abilities and the banner on the right.</summary>
public static class WideContent
{
    public static WideLayout Build(PlayerPlace place)
    {
        Screen.WideLayout = true;
        var layout = new GameObject("WideLayout").AddComponent<WideLayout>();
        var scene = place.GamePlayScreen.Scene;
        var run = place.GamePlayScreen.Transform;

        foreach (var side in new[] { WideSide.Left, WideSide.Right })
        {
            var panel = UiBuilder.Panel(side + "Panel", run, UiLook.Centre, Vector2.Zero, Vector2.One, UiLook.PanelDark, 48f);
            panel.RaycastTarget = false;
            // Under every other layer, the frame-rate label's included.
            panel.GameObject.AddComponent<Canvas>().SortOrder = WideSettings.PanelCanvasOrder;
            layout.AddPanel(panel.Rect!, side);
        }

        void Side(string name, WideSide side, float anchorY, Vector2 position, Vector2? size = null)
        {
            if (Rect(scene, name) is { } rect) layout.Add(new WidePlacement(rect, side, new Vector2(0.5f, anchorY), position, size));
        }
        void Inside(string name, Vector2 anchor, Vector2 position, Vector2? size = null)
        {
            if (Rect(scene, name) is { } rect) layout.Add(new WidePlacement(rect, WideSide.InParent, anchor, position, size));
        }

        // Left: the run's figures in a column, the health and the damage forecast under them.
        var top = WideSettings.FiguresTop;
        Side("TopBar", WideSide.Left, 1f, new Vector2(0f, top), WideSettings.FiguresSize);
        // Boxes as wide as the column, so a larger text size has room to grow.
        var line = new Vector2(WideSettings.FiguresSize.X - 30f, 72f);
        var figure = new Vector2(WideSettings.FiguresSize.X - 30f, 86f);
        Inside("ScoreCaption", UiLook.Top, new Vector2(0, -55), line);
        Inside("Score", UiLook.Top, new Vector2(0, -130), figure);
        Inside("RunBestScore", UiLook.Top, new Vector2(0, -205), line);
        Inside("WaveCaption", UiLook.Top, new Vector2(0, -290), line);
        Inside("Wave", UiLook.Top, new Vector2(0, -370), figure);
        Inside("GoldCounter", UiLook.Top, new Vector2(-110, -475));
        Inside("Gold", UiLook.Top, new Vector2(60, -475), new Vector2(230, 86));
        Side("HealthPanel", WideSide.Left, 1f, new Vector2(-70f, top - WideSettings.FiguresSize.Y / 2f - 110f));
        Inside("DangerDamage", new Vector2(1f, 0.5f), new Vector2(110f, 0f), new Vector2(200f, 80f));
        Side("FPSLabel", WideSide.Left, 0f, new Vector2(0f, 70f));

        // Right: the buttons of a run, top to bottom, and the ball count and abilities at the bottom.
        Side("PauseButton", WideSide.Right, 1f, new Vector2(0f, -130f));
        Side("FastForwardButton", WideSide.Right, 1f, new Vector2(0f, -300f));
        Side("SkipButton", WideSide.Right, 1f, new Vector2(0f, -460f));
        Side("BallCount", WideSide.Right, 0f, new Vector2(0f, 700f));
        Side("AbilityCaption", WideSide.Right, 0f, new Vector2(0f, 560f));
        var abilities = new[] { "TwinButton", "PierceButton", "ReflectionButton" };
        for (int i = 0; i < abilities.Length; i++)
            Side(abilities[i], WideSide.Right, 0f, new Vector2((i - 1) * AbilitySettings.ButtonSpacing, 440f));
        // The pause card lies across the window, its three buttons side by side.
        if (Rect(scene, "PauseScreen")?.Transform.Find("Card")?.GameObject.GetComponent<RectTransform>() is { } pauseCard)
            layout.Add(new WidePlacement(pauseCard, WideSide.InParent, UiLook.Centre, WideSettings.PauseCardPosition, WideSettings.PauseCardSize));
        float buttonsY = WideSettings.PauseCardPosition.Y - WideSettings.PauseCardSize.Y / 2f + WideSettings.PauseButtonsLift;
        Inside("ResumeButton", UiLook.Bottom, new Vector2(-WideSettings.PauseButtonStep, WideSettings.PauseButtonsLift), WideSettings.PauseButtonSize);
        Inside("HomeButton", UiLook.Bottom, new Vector2(0f, WideSettings.PauseButtonsLift), WideSettings.PauseButtonSize);
        Inside("PauseSettingsButton", UiLook.Centre, new Vector2(WideSettings.PauseButtonStep, buttonsY), WideSettings.PauseButtonSize);

        // The advertising package builds its banner in the persistent scene when it starts.
        layout.AddWhenFound(() =>
        {
            if (SceneManager.Persistent.FindIncludingInactive("AdBanner")?.GetComponent<RectTransform>() is not { } banner) return null;
            var text = banner.Transform.ChildCount > 0 ? banner.Transform.GetChild(0).GameObject.GetComponent<RectTransform>() : null;
            var list = new List<WidePlacement>
            {
                new(banner, WideSide.Right, Vector2.Zero, new Vector2(0f, 160f), WideSettings.BannerSize),
            };
            if (text != null) list.Add(new(text, WideSide.InParent, UiLook.Centre, Vector2.Zero, WideSettings.BannerSize - new Vector2(30f, 20f)));
            return list;
        });
        WideModals.Build(layout, scene);
        WideHome.Build(layout, scene);
        return layout;
    }

    private static RectTransform? Rect(Scene scene, string name) =>
        scene.FindIncludingInactive(name)?.GetComponent<RectTransform>();
}
