/*
 * Builds the seed page around one SeedEntry component, which receives the text field, the ten
 * digit buttons, CLEAR, START and the page object itself. No key gets a listener here; the
 * component is given the references it needs to deal with presses. The caller has to wire Back,
 * and the page is returned inactive.
 */
using System.Numerics;
using Rowbreaker.Engine.Core;
using Rowbreaker.Engine.UI;
using Rowbreaker.Game.Languages;
using Rowbreaker.Game.Replays;

namespace Rowbreaker.Game.Content.Screens;

/// <summary>The page of a run from a typed seed: the number typed so far, a keypad of digits with CLEAR
/// and START, and the back button.</summary>
internal sealed class SeedPage
{
    public GameObject Screen = null!;
    public SeedEntry Entry = null!;
    public Button Back = null!;

    public static SeedPage Build(Transform canvas)
    {
        var page = new SeedPage { Screen = UiLook.Screen("SeedScreen", canvas) };
        var card = UiLook.DimmedCard(page.Screen.Transform, Vector2.Zero, new Vector2(900, 1420)).Transform;
        UiLook.Title(card, new Vector2(0, -100), Texts.Get("seed_title"), 72f);
        UiBuilder.Label("SeedHint", card, UiLook.Top, new Vector2(0, -215), new Vector2(800, 90), Texts.Get("seed_hint"), 34f, UiLook.InkSoft);
        var entry = page.Screen.AddComponent<SeedEntry>();
        page.Entry = entry;
        var box = UiBuilder.Panel("SeedBox", card, UiLook.Top, new Vector2(0, -350), new Vector2(760, 140), UiLook.PanelDark, 30f);
        entry.field = UiBuilder.Label("SeedField", box.Transform, new Vector2(0.5f), Vector2.Zero, new Vector2(720, 120), "", 80f,
            Color.White, bold: true);
        var size = new Vector2(230, 130);
        for (int d = 0; d <= 9; d++)
        {
            // Digits 1 to 9 fill three rows of three and 0 goes to the middle of the fourth. For
            // 5, row is 4 / 3 = 1 and column is 4 % 3 = 1, so it lands at (0, -695); 0 lands at
            // (0, -1005).
            int row = d == 0 ? 3 : (d - 1) / 3, column = d == 0 ? 1 : (d - 1) % 3;
            // Added from 0 upwards, so a button's index in the list is its digit.
            entry.digits.Add(UiBuilder.Button("SeedDigit" + d, card, UiLook.Top, new Vector2(-250 + 250 * column, -540 - 155 * row), size,
                d.ToString(System.Globalization.CultureInfo.InvariantCulture), UiLook.Blue, Color.White, 64f));
        }
        // CLEAR and START stand either side of the 0 key at its height, -1005; move them too if
        // the row step changes.
        entry.clear = UiBuilder.Button("SeedClear", card, UiLook.Top, new Vector2(-250, -1005), size, Texts.Get("seed_clear"), UiLook.Grey,
            UiLook.Ink, 40f);
        entry.start = UiBuilder.Button("SeedStart", card, UiLook.Top, new Vector2(250, -1005), size, Texts.Get("seed_start"), UiLook.Green,
            Color.White, 44f);
        entry.start.GameObject.AddComponent<FocusDefault>();
        page.Back = UiBuilder.Button("SeedBack", card, UiLook.Bottom, new Vector2(0, 110), new Vector2(420, 140), Texts.Get("back"),
            UiLook.Blue, Color.White, 64f);
        entry.page = page.Screen;
        page.Screen.SetActive(false);
        return page;
    }
}
