/*
 * Builds a dimmed question card with two buttons on a given canvas and returns references to its
 * parts. Build leaves the screen inactive and attaches no click handlers, so the caller has to
 * connect Yes and No and activate Screen when the question is to be asked.
 */
using System.Numerics;
using Rowbreaker.Engine.Core;
using Rowbreaker.Engine.UI;
using Rowbreaker.Game.Languages;

namespace Rowbreaker.Game.Content.Screens;

/// <summary>A question with a button that does it and one that stays.</summary>
internal sealed class ConfirmModal
{
    public GameObject Screen = null!;
    public Text Question = null!;
    public Text Detail = null!;
    public Button Yes = null!;
    public Button No = null!;

    /// <summary>
    /// The question, detail and yes caption arrive as finished text, while the No caption is looked
    /// up here under "stay"; noName only names that button's object.
    /// </summary>
    public static ConfirmModal Build(Transform canvas, string name, string question, string detail, string yesName, string yes,
        string noName)
    {
        var m = new ConfirmModal { Screen = UiLook.Screen(name, canvas) };
        var card = UiLook.DimmedCard(m.Screen.Transform, new Vector2(0, 40), new Vector2(860, 620)).Transform;
        m.Question = UiLook.Title(card, new Vector2(0, -120), question, 76f);
        m.Detail = UiBuilder.Label("Detail", card, UiLook.Top, new Vector2(0, -250), new Vector2(780, 120), detail, 44f, UiLook.InkSoft);
        m.Yes = UiBuilder.Button(yesName, card, UiLook.Bottom, new Vector2(-200, 120), new Vector2(340, 150), yes, UiLook.Red,
            Color.White, 64f);
        m.No = UiBuilder.Button(noName, card, UiLook.Bottom, new Vector2(200, 120), new Vector2(340, 150), Texts.Get("stay"), UiLook.Green,
            Color.White, 64f);
        m.Screen.SetActive(false);
        return m;
    }
}
