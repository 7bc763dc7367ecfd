using System.Numerics;
using Rowbreaker.Engine.Core;
using Rowbreaker.Engine.UI;

namespace Rowbreaker.Game.Content.Screens;

// Screens/: one builder per screen or modal; colours and shared widgets here, pictures in Icons.

/// <summary>Colours and small builders shared by the screens.</summary>
internal static class UiLook
{
    public static readonly Color Panel = Color.FromHex(0xFFFFFF);
    public static readonly Color PanelDark = new(0.09f, 0.1f, 0.16f, 0.72f);
    public static readonly Color Dim = new(0.02f, 0.03f, 0.08f, 0.62f);
    public static readonly Color Ink = Color.FromHex(0x212529);
    public static readonly Color InkSoft = Color.FromHex(0x868E96);
    public static readonly Color Green = Color.FromHex(0x40C057);
    public static readonly Color Orange = Color.FromHex(0xFD7E14);
    public static readonly Color Blue = Color.FromHex(0x339AF0);
    public static readonly Color Grey = Color.FromHex(0xADB5BD);
    public static readonly Color Red = Color.FromHex(0xFA5252);
    public static readonly Color Yellow = Color.FromHex(0xFFD43B);

    public static readonly Vector2 Top = new(0.5f, 1f);
    public static readonly Vector2 Bottom = new(0.5f, 0f);
    public static readonly Vector2 Centre = new(0.5f, 0.5f);
    public static readonly Vector2 TopLeft = new(0f, 1f);
    public static readonly Vector2 TopRight = new(1f, 1f);

    /// <summary>A full-screen group, hidden or shown as one.</summary>
    public static GameObject Screen(string name, Transform canvas) => UiBuilder.Fill(name, canvas).GameObject;

    /// <summary>A white rounded card with a drop shadow.</summary>
    public static Image Card(string name, Transform parent, Vector2 position, Vector2 size) =>
        UiBuilder.Panel(name, parent, Centre, position, size, Panel, 56f, shadow: true);

    /// <summary>A modal's look: the screen dimmed behind its card, named "Card".</summary>
    public static Image DimmedCard(Transform screen, Vector2 position, Vector2 size)
    {
        UiBuilder.Cover("Dim", screen, Dim);
        return Card("Card", screen, position, size);
    }

    public static Text Title(Transform parent, Vector2 position, string value, float size = 96f, Color? color = null) =>
        UiBuilder.Label("Title", parent, Top, position, new Vector2(900, size * 1.5f), value, size, color ?? Ink, bold: true);

    /// <summary>A label over the 3D world: white with a dark outline.</summary>
    public static Text WorldText(string name, Transform parent, Vector2 anchor, Vector2 position, Vector2 size, string value,
        float fontSize, TextAnchor alignment = TextAnchor.MiddleCenter)
    {
        var text = UiBuilder.Label(name, parent, anchor, position, size, value, fontSize, Color.White, alignment, bold: true);
        text.Outline = true;
        return text;
    }
}
