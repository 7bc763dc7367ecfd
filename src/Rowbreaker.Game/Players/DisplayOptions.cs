using Rowbreaker.Engine.Core;
using Rowbreaker.Engine.Rendering;
using Rowbreaker.Engine.Storage;
using Rowbreaker.Engine.UI;
using Rowbreaker.Game.Languages;

namespace Rowbreaker.Game.Players;

/// <summary>Display options of the settings screen, kept in the save store: a colour-blind-safe palette
/// for the enemies (their materials take colours that stay apart for every kind of colour blindness),
/// and high-contrast health numbers. Each button's colour says whether its option is on.</summary>
public class DisplayOptions : Component
{
    public const string PaletteKey = "ColorBlindPalette";
    public const string ContrastKey = "HighContrastLabels";

    public List<Material> materials = new();

    /// <summary>The colours the materials take in the safe palette, in turn.</summary>
    public Color[] safeColors = Array.Empty<Color>();
    public Text? paletteText;
    public Text? contrastText;
    public Image? paletteButton;
    public Image? contrastButton;
    public Color onColor = Color.White;
    public Color offColor = Color.White;

    private readonly List<Color> normalColors = new();

    public bool ColorBlindPalette { get; private set; }
    public bool HighContrast { get; private set; }

    protected override void OnStart()
    {
        normalColors.Clear();
        foreach (var m in materials) normalColors.Add(m.Color);
        ColorBlindPalette = SaveStore.ReadInt(PaletteKey) == 1;
        HighContrast = SaveStore.ReadInt(ContrastKey) == 1;
        Apply();
    }


    public void ClickPalette()
    {
        ColorBlindPalette = !ColorBlindPalette;
        SaveStore.WriteInt(PaletteKey, ColorBlindPalette ? 1 : 0);
        Apply();
    }

    public void ClickContrast()
    {
        HighContrast = !HighContrast;
        SaveStore.WriteInt(ContrastKey, HighContrast ? 1 : 0);
        Apply();
    }

    private void Apply()
    {
        for (int i = 0; i < materials.Count && i < normalColors.Count; i++)
            materials[i].Color = ColorBlindPalette && safeColors.Length > 0 ? safeColors[i % safeColors.Length] : normalColors[i];
        Screen.HighContrastLabels = HighContrast;
        if (paletteText != null) paletteText.Value = Texts.Format("colour_blind_palette", Texts.Get(ColorBlindPalette ? "on" : "off"));
        if (contrastText != null) contrastText.Value = Texts.Format("high_contrast_numbers", Texts.Get(HighContrast ? "on" : "off"));
        Mark(paletteButton, ColorBlindPalette);
        Mark(contrastButton, HighContrast);
    }

    private void Mark(Image? button, bool on)
    {
        if (button != null) button.Color = on ? onColor : offColor;
    }
}
