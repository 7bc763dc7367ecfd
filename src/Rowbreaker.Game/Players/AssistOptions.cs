using Rowbreaker.Engine.Core;
using Rowbreaker.Engine.Storage;
using Rowbreaker.Engine.UI;
using Rowbreaker.Game.Flow;
using Rowbreaker.Game.Languages;

namespace Rowbreaker.Game.Players;

/// <summary>The player's assists and text size, kept in the save store: screen shake off, reduced or full; fewer
/// flashes; a slower game while playing (fast-forward still works on top); aim by steps with the arrows; and the
/// size of every text on the screens.</summary>
public class AssistOptions : Component
{
    public const string TextSizeKey = "TextSize";
    public const string ShakeKey = "ScreenShake";
    public const string FlashesKey = "ReducedFlashes";
    public const string GameSpeedKey = "GameSpeed";
    public const string SteppedAimKey = "SteppedAim";

    public const int ShakeOff = 0;
    public const int ShakeReduced = 1;
    public const int ShakeFull = 2;

    /// <summary>The text sizes and game speeds offered, percent, in the order a click steps through them.</summary>
    public static readonly int[] TextSizes = { 100, 125, 150 };
    public static readonly int[] GameSpeeds = { 100, 75, 50 };

    /// <summary>Share of the full shake a reduced one keeps.</summary>
    public float reducedShake = 0.35f;

    public CameraFollow? cameraFollow;
    public KeyboardAim? keyboardAim;
    public Text? textSizeText;
    public Text? shakeText;
    public Text? flashesText;
    public Text? speedText;
    public Text? aimText;

    /// <summary>The button of the one on-or-off assist, green when on as on the settings card.</summary>
    public Image? aimButton;
    public Color onColor = Color.White;
    public Color offColor = Color.White;

    public int TextSize { get; private set; } = 100;
    public int Shake { get; private set; } = ShakeFull;
    public bool ReducedFlashes { get; private set; }
    public int GameSpeed { get; private set; } = 100;
    public bool SteppedAim { get; private set; }

    protected override void OnStart()
    {
        TextSize = Offered(TextSizes, Read(TextSizeKey, 100));
        Shake = Math.Clamp(Read(ShakeKey, ShakeFull), ShakeOff, ShakeFull);
        ReducedFlashes = Read(FlashesKey, 0) == 1;
        GameSpeed = Offered(GameSpeeds, Read(GameSpeedKey, 100));
        SteppedAim = Read(SteppedAimKey, 0) == 1;
        Apply();
    }

    // A stored value from an older or tampered save that is not on offer reads as the default.
    private static int Offered(int[] offered, int value) => Array.IndexOf(offered, value) >= 0 ? value : offered[0];

    private static int Read(string key, int fallback) => SaveStore.Contains(key) ? SaveStore.ReadInt(key) : fallback;

    public void ClickTextSize()
    {
        TextSize = Next(TextSizes, TextSize);
        SaveStore.WriteInt(TextSizeKey, TextSize);
        Apply();
    }

    public void ClickShake()
    {
        Shake = Shake == ShakeFull ? ShakeOff : Shake + 1;
        SaveStore.WriteInt(ShakeKey, Shake);
        Apply();
    }

    public void ClickFlashes()
    {
        ReducedFlashes = !ReducedFlashes;
        SaveStore.WriteInt(FlashesKey, ReducedFlashes ? 1 : 0);
        Apply();
    }

    public void ClickGameSpeed()
    {
        GameSpeed = Next(GameSpeeds, GameSpeed);
        SaveStore.WriteInt(GameSpeedKey, GameSpeed);
        Apply();
    }

    public void ClickSteppedAim()
    {
        SteppedAim = !SteppedAim;
        SaveStore.WriteInt(SteppedAimKey, SteppedAim ? 1 : 0);
        Apply();
    }

    private static int Next(int[] values, int current) => values[(Array.IndexOf(values, current) + 1) % values.Length];

    /// <summary>The slower game holds for a run only: menus and the home page keep their pace.</summary>
    protected override void OnFrame() => GameTime.GameSpeed = GameManager.isGamePlay ? GameSpeed / 100f : 1f;

    private void Apply()
    {
        Screen.TextScale = TextSize / 100f;
        Screen.ReducedFlashes = ReducedFlashes;
        if (cameraFollow != null) cameraFollow.shakeScale = Shake switch { ShakeOff => 0f, ShakeReduced => reducedShake, _ => 1f };
        if (keyboardAim != null) keyboardAim.stepped = SteppedAim;
        GameTime.GameSpeed = GameManager.isGamePlay ? GameSpeed / 100f : 1f;
        if (textSizeText != null) textSizeText.Value = Texts.Format("text_size_setting", Percent(TextSize));
        if (shakeText != null) shakeText.Value = Texts.Format("screen_shake_setting", Texts.Get(Shake switch { ShakeOff => "off", ShakeReduced => "reduced", _ => "full" }));
        if (flashesText != null) flashesText.Value = Texts.Format("flashes_setting", Texts.Get(ReducedFlashes ? "reduced" : "full"));
        if (speedText != null) speedText.Value = Texts.Format("game_speed_setting", Percent(GameSpeed));
        if (aimText != null) aimText.Value = Texts.Format("aim_by_steps_setting", Texts.Get(SteppedAim ? "on" : "off"));
        if (aimButton != null) aimButton.Color = SteppedAim ? onColor : offColor;
    }

    private static string Percent(int value) => Texts.Format("percent", value);
}
