/*
 * Builds the page that lists replay files, with a fixed set of name and watch-button rows. Build
 * adds a ReplayFiles component to the screen and gives it the labels and buttons, leaving it to
 * that component to fill them. Back has no handler yet and the page starts inactive, so the caller
 * connects the one and activates the other.
 */
using System.Numerics;
using Rowbreaker.Engine.Core;
using Rowbreaker.Engine.UI;
using Rowbreaker.Game.Languages;
using Rowbreaker.Game.Replays;

namespace Rowbreaker.Game.Content.Screens;

/// <summary>The list of replay files in the player's replay folder, each with WATCH, and the back button.</summary>
internal sealed class ReplayFilesPage
{
    public const int ListedFiles = 6;

    public GameObject Screen = null!;
    public Button Back = null!;

    public static ReplayFilesPage Build(Transform canvas)
    {
        var page = new ReplayFilesPage { Screen = UiLook.Screen("ReplayFilesScreen", canvas) };
        var card = UiLook.DimmedCard(page.Screen.Transform, Vector2.Zero, new Vector2(1000, 1300)).Transform;
        UiLook.Title(card, new Vector2(0, -100), Texts.Get("replay_files_title"), 72f);
        var files = page.Screen.AddComponent<ReplayFiles>();
        files.empty = UiBuilder.Label("ReplayFolder", card, UiLook.Top, new Vector2(0, -210), new Vector2(920, 90), "", 28f, UiLook.InkSoft);
        for (int i = 0; i < ListedFiles; i++)
        {
            // Two lines for a long name, the button inside the card.
            files.names.Add(UiBuilder.Label("ReplayFile" + i, card, UiLook.Top, new Vector2(-100, -320 - 112 * i), new Vector2(740, 104), "", 28f,
                UiLook.Ink, TextAnchor.MiddleLeft));
            // Added in the same pass and at the same height as the name, so equal indexes in names
            // and buttons mean the same row.
            files.buttons.Add(UiBuilder.Button("WatchFile" + i, card, UiLook.Top, new Vector2(375, -320 - 112 * i), new Vector2(180, 64),
                Texts.Get("watch_run"), UiLook.Green, Color.White, 26f));
        }
        files.notice = UiBuilder.Label("ReplayFileNotice", card, UiLook.Bottom, new Vector2(0, 230), new Vector2(920, 90), "", 28f,
            UiLook.InkSoft);
        page.Back = UiBuilder.Button("ReplayFilesBack", card, UiLook.Bottom, new Vector2(0, 110), new Vector2(420, 140), Texts.Get("back"),
            UiLook.Blue, Color.White, 64f);
        page.Screen.SetActive(false);
        return page;
    }
}
