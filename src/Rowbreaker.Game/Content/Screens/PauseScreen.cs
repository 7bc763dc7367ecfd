using System.Numerics;
using Rowbreaker.Engine.Core;
using Rowbreaker.Engine.UI;
using Rowbreaker.Game.Languages;

namespace Rowbreaker.Game.Content.Screens;

/// <summary>The pause screen with its resume button and the buttons that ask to leave the run for the home
/// page or to quit the game.</summary>
internal static class PauseScreen
{
    public static GameObject Build(Transform canvas, out Button resume, out Button home, out Button quit)
    {
        var screen = UiLook.Screen("PauseScreen", canvas);
        UiBuilder.Cover("Dim", screen.Transform, UiLook.Dim);
        // Tall enough to hold the settings button the settings screen adds at (0, -400).
        var card = UiLook.Card("Card", screen.Transform, new Vector2(0, -70), new Vector2(760, 940));
        UiLook.Title(card.Transform, new Vector2(0, -110), Texts.Get("paused"));
        resume = UiBuilder.Button("ResumeButton", card.Transform, UiLook.Bottom, new Vector2(0, 530), new Vector2(500, 170),
            Texts.Get("resume"), UiLook.Green, Color.White, 80f);
        home = UiBuilder.Button("HomeButton", card.Transform, UiLook.Bottom, new Vector2(-130, 330), new Vector2(240, 150),
            Texts.Get("home"), UiLook.Blue, Color.White, 64f);
        quit = UiBuilder.Button("QuitButton", card.Transform, UiLook.Bottom, new Vector2(130, 330), new Vector2(240, 150),
            Texts.Get("quit"), UiLook.Red, Color.White, 64f);
        screen.SetActive(false);
        return screen;
    }
}
