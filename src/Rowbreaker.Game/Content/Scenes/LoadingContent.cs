/*
 * Builds a small scene that shows a title and a progress bar while the game scene loads. Build
 * creates the camera, the canvas and a slider made of two panels, then hands the slider and the
 * name of the scene to load to a LoadingScene component. The language is applied first because the
 * texts are fetched during building.
 */
using System.Numerics;
using Rowbreaker.Engine.Core;
using Rowbreaker.Engine.Rendering;
using Rowbreaker.Engine.UI;
using Rowbreaker.Game.Content.Screens;
using Rowbreaker.Game.Content.Settings;
using Rowbreaker.Game.Flow;
using Rowbreaker.Game.Languages;

namespace Rowbreaker.Game.Content.Scenes;

/// <summary>Builds the "Loading" scene: the first-run check, a title and the load progress.</summary>
public static class LoadingContent
{
    public static void Build(Scene scene)
    {
        LanguageOption.Apply();
        new GameObject("NewLogin").AddComponent<NewLogin>();
        var camera = new GameObject("Main Camera") { Tag = "MainCamera" }.AddComponent<Camera>();
        camera.BackgroundColor = Color.FromHex(0x1C2541);

        var canvas = UiBuilder.Canvas("LoadingCanvas").Transform;
        var title = UiLook.WorldText("Title", canvas, UiLook.Centre, new Vector2(0, 200), new Vector2(1000, 200), Texts.Get("rowbreaker"), 140f);
        title.Color = UiLook.Yellow;
        UiLook.WorldText("Loading", canvas, UiLook.Centre, new Vector2(0, -60), new Vector2(800, 90), Texts.Get("loading"), 60f);

        var track = UiBuilder.Panel("Slider", canvas, UiLook.Centre, new Vector2(0, -200), new Vector2(700, 48),
            Color.FromHex(0x3A506B), 24f);
        var fill = UiBuilder.Panel("Fill", track.Transform, new Vector2(0f, 0.5f), Vector2.Zero, new Vector2(0, 48),
            UiLook.Yellow, 24f);
        // Pins the fill to the track's left edge over its full height. The size must then be
        // zeroed: the 48 given above would be added to the stretched height, making 96.
        fill.Rect!.AnchorMin = new Vector2(0f, 0f);
        fill.Rect.AnchorMax = new Vector2(0f, 1f);
        fill.Rect.Pivot = new Vector2(0f, 0.5f);
        fill.Rect.SizeDelta = Vector2.Zero;
        var slider = track.GameObject.AddComponent<Slider>();
        // The slider shows progress and is not meant to be dragged.
        slider.Interactable = false;
        slider.FillRect = fill.Rect;

        var loading = new GameObject("LoadingScene").AddComponent<LoadingScene>();
        loading.loadingSlider = slider;
        loading.sceneToLoad = GameSettings.GameSceneName;
        loading.AdsActive = !LaunchOptions.NoAds;
    }
}
