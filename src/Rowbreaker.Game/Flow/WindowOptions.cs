using Rowbreaker.Engine.Core;
using Rowbreaker.Engine.Storage;
using Rowbreaker.Engine.UI;
using Rowbreaker.Game.Languages;

namespace Rowbreaker.Game.Flow;

/// <summary>The window's habits and display, kept in the save store: a run pauses when the window loses the focus,
/// the sound is silent while it is unfocused, fullscreen, the frame-rate label and vertical sync.</summary>
public class WindowOptions : Component
{
    public const string PauseKey = "PauseOnFocusLoss";
    public const string MuteKey = "MuteUnfocused";
    public const string FullscreenKey = "Fullscreen";
    public const string FrameRateKey = "ShowFrameRate";
    public const string VSyncKey = "VSync";

    /// <summary>Pressed for the player when the focus goes during a run, as Esc would.</summary>
    public Button? pauseButton;
    public GameObject? frameRateLabel;
    public Text? pauseText;
    public Text? muteText;
    public Text? fullscreenText;
    public Text? frameRateText;
    public Text? vsyncText;

    /// <summary>The buttons of the switches, green when on as on the settings card.</summary>
    public Image? pauseButtonLook;
    public Image? muteButton;
    public Image? fullscreenButton;
    public Image? frameRateButton;
    public Image? vsyncButton;
    public Color onColor = Color.White;
    public Color offColor = Color.White;

    public bool PauseOnFocusLoss { get; private set; } = true;
    public bool MuteUnfocused { get; private set; } = true;
    public bool Fullscreen { get; private set; }
    public bool ShowFrameRate { get; private set; } = true;
    public bool VSync { get; private set; }

    private bool wasFocused;

    protected override void OnStart()
    {
        PauseOnFocusLoss = Read(PauseKey, true);
        MuteUnfocused = Read(MuteKey, true);
        Fullscreen = Read(FullscreenKey, false);
        ShowFrameRate = Read(FrameRateKey, true);
        VSync = Read(VSyncKey, false);
        wasFocused = Screen.Focused;
        Apply();
    }

    private static bool Read(string key, bool fallback) => SaveStore.Contains(key) ? SaveStore.ReadInt(key) == 1 : fallback;

    private static void Write(string key, bool value) => SaveStore.WriteInt(key, value ? 1 : 0);

    public void ClickPause()
    {
        PauseOnFocusLoss = !PauseOnFocusLoss;
        Write(PauseKey, PauseOnFocusLoss);
        Apply();
    }

    public void ClickMute()
    {
        MuteUnfocused = !MuteUnfocused;
        Write(MuteKey, MuteUnfocused);
        Apply();
    }

    public void ClickFullscreen()
    {
        Fullscreen = !Fullscreen;
        Write(FullscreenKey, Fullscreen);
        Apply();
    }

    public void ClickFrameRate()
    {
        ShowFrameRate = !ShowFrameRate;
        Write(FrameRateKey, ShowFrameRate);
        Apply();
    }

    public void ClickVSync()
    {
        VSync = !VSync;
        Write(VSyncKey, VSync);
        Apply();
    }

    protected override void OnFrame()
    {
        bool focused = Screen.Focused;
        // Only a loss pauses: a window that never had the focus (a test display without a window manager) plays on.
        if (wasFocused && !focused && PauseOnFocusLoss && GameManager.isGamePlay && GameTime.TimeScale > 0f
            && pauseButton is { IsDestroyed: false })
            pauseButton.OnClick.Invoke();
        wasFocused = focused;
        // The fullscreen key of the host toggles it too; the setting follows.
        if (Screen.Fullscreen != Fullscreen)
        {
            Fullscreen = Screen.Fullscreen;
            Write(FullscreenKey, Fullscreen);
            Apply();
        }
    }

    private void Apply()
    {
        Screen.MuteUnfocused = MuteUnfocused;
        Screen.Fullscreen = Fullscreen;
        Screen.VSync = VSync;
        if (frameRateLabel != null && frameRateLabel.ActiveSelf != ShowFrameRate) frameRateLabel.SetActive(ShowFrameRate);
        if (pauseText != null) pauseText.Value = Texts.Format("pause_when_unfocused", OnOff(PauseOnFocusLoss));
        if (muteText != null) muteText.Value = Texts.Format("mute_when_unfocused", OnOff(MuteUnfocused));
        if (fullscreenText != null) fullscreenText.Value = Texts.Format("fullscreen_setting", OnOff(Fullscreen));
        if (frameRateText != null) frameRateText.Value = Texts.Format("frame_rate_setting", OnOff(ShowFrameRate));
        if (vsyncText != null) vsyncText.Value = Texts.Format("vertical_sync_setting", OnOff(VSync));
        Mark(pauseButtonLook, PauseOnFocusLoss);
        Mark(muteButton, MuteUnfocused);
        Mark(fullscreenButton, Fullscreen);
        Mark(frameRateButton, ShowFrameRate);
        Mark(vsyncButton, VSync);
    }

    private void Mark(Image? button, bool on)
    {
        if (button != null) button.Color = on ? onColor : offColor;
    }

    private static string OnOff(bool on) => Texts.Get(on ? "on" : "off");
}
