using System.Numerics;
using Rowbreaker.Engine.Core;
using Rowbreaker.Engine.Input;
using Rowbreaker.Engine.UI;
using Rowbreaker.Game.Content.Screens;
using Rowbreaker.Game.Content.Settings;
using Rowbreaker.Game.Flow;
using Rowbreaker.Game.Players;
using Rowbreaker.Game.Economy;
using Rowbreaker.Game.Waves;
using Rowbreaker.Game.Languages;

namespace Rowbreaker.Game.Content.Scenes;

/// <summary>The desktop comforts of the game scene: the fast-forward button, the pause keys, keyboard
/// aiming and the list of keys on the home page.</summary>
public static class ComfortsContent
{
    public static string KeyList => Texts.Get("key_list");

    /// <summary>Wires what needs only the scene's screens.</summary>
    public static PauseKeys Build(Transform homeScreen, Transform runScreen, Button pauseButton, Button resumeButton,
        FinalGameScore tally, WaveManager waveManager, Button playButton)
    {
        var keys = UiLook.WorldText("KeyList", homeScreen, UiLook.Top, ComfortSettings.KeyListPosition,
            ComfortSettings.KeyListSize, KeyList, ComfortSettings.KeyListFontSize);
        var list = Prompt(keys, "", ControlSettings.KeyListKeys, ControlSettings.KeyListPad);
        list.sharedAction = GameActions.Fire;
        list.menuKey = Binding.Of(Key.Enter);
        list.menuPad = Binding.Of(PadButton.A);
        list.keysApartText = ControlSettings.KeyListKeysApart;
        list.padApartText = ControlSettings.KeyListPadApart;
        if (homeScreen.Find("Hint")?.GameObject.GetComponent<Text>() is { } hint)
            Prompt(hint, ControlSettings.AimHintPointer, ControlSettings.AimHintKeys, ControlSettings.AimHintPad);

        // The run's screens keep the keys for aiming, firing and the abilities until a modal covers them.
        runScreen.GameObject.AddComponent<PlayArea>();
        var fast = UiBuilder.Button("FastForwardButton", runScreen, UiLook.TopRight, ComfortSettings.FastForwardPosition,
            ComfortSettings.FastForwardSize, "1× ▶▶ 2×", UiLook.Orange, Color.White, 40f);
        var speed = new GameObject("FastForward").AddComponent<FastForward>();
        speed.button = fast;
        speed.label = fast.GetComponentInChildren<Text>();
        speed.offerAfter = ComfortSettings.FastForwardAfterSeconds;
        fast.GameObject.SetActive(false);

        var pauseKeys = new GameObject("PauseKeys").AddComponent<PauseKeys>();
        pauseKeys.GameObject.AddComponent<ControlBindings>().actions = ControlSettings.Actions;
        pauseKeys.pauseButton = pauseButton;
        pauseKeys.resumeButton = resumeButton;
        History(homeScreen, runScreen, tally, waveManager, pauseKeys, playButton);
        return pauseKeys;
    }

    /// <summary>The best score on the home page and the run's top bar, the history of runs and its screen.</summary>
    private static void History(Transform homeScreen, Transform runScreen, FinalGameScore tally, WaveManager waveManager,
        PauseKeys pauseKeys, Button playButton)
    {
        var homeBest = UiLook.WorldText("HomeBestScore", homeScreen, UiLook.TopLeft, ComfortSettings.HomeBestPosition,
            new Vector2(320, 60), Texts.Format("best_score", 0), 40f);
        homeBest.GameObject.AddComponent<BestScoreLabel>().label = homeBest;
        var bar = runScreen.Find("TopBar");
        var runBest = UiLook.WorldText("RunBestScore", bar ?? runScreen, Vector2.Zero, ComfortSettings.RunBestPosition,
            new Vector2(260, 56), Texts.Format("best_score", 0), 30f);
        runBest.GameObject.AddComponent<BestScoreLabel>().label = runBest;

        var recorder = new GameObject("RunHistory").AddComponent<RunHistory>();
        recorder.finalGameScore = tally;
        recorder.waveManager = waveManager;
        recorder.GameObject.AddComponent<Replays.RunReplays>();

        var daily = recorder.GameObject.AddComponent<Replays.DailyChallenge>();
        daily.playButton = playButton;
        daily.waveManager = waveManager;
        var bottomLeft = new Vector2(0f, 0f);
        daily.button = UiBuilder.Button("DailyChallengeButton", homeScreen, bottomLeft, ComfortSettings.HomeDailyPosition,
            new Vector2(380, 120), Texts.Get("daily_challenge"), UiLook.Orange, Color.White, 30f);

        var offer = homeScreen.GameObject.AddComponent<Replays.ResumeOffer>();
        offer.playButton = playButton;
        offer.playLabel = playButton.GetComponentInChildren<Text>(true);
        offer.hint = homeScreen.Find("Hint")?.GameObject;
        offer.continueButton = UiBuilder.Button("ContinueRunButton", homeScreen, UiLook.Bottom, ComfortSettings.HomeContinuePosition,
            ComfortSettings.HomeContinueSize, Texts.Get("resume_continue"), UiLook.Orange, Color.White, 72f);
        offer.continueButton.GameObject.AddComponent<FocusDefault>();
        offer.continueButton.GameObject.SetActive(false);
        offer.notice = UiBuilder.Label("ResumeNotice", homeScreen, UiLook.Bottom, ComfortSettings.HomeResumeNoticePosition,
            new Vector2(1000, 100), "", 34f, UiLook.Yellow);

        var page = RunHistoryPage.Build(UiBuilder.Canvas("RunHistoryCanvas", ComfortSettings.HistoryCanvasOrder).Transform);
        var open = UiBuilder.Button("RunsButton", homeScreen, UiLook.TopRight, ComfortSettings.HomeRunsPosition,
            new Vector2(240, 70), Texts.Get("runs"), UiLook.Blue, Color.White, 40f);
        open.OnClick.AddListener(() =>
        {
            homeScreen.GameObject.SetActive(false);
            page.Screen.SetActive(true);
        });
        page.Back.OnClick.AddListener(() =>
        {
            page.Screen.SetActive(false);
            homeScreen.GameObject.SetActive(true);
        });
        pauseKeys.closeButtons.Add(page.Back);

        var seed = SeedPage.Build(page.Screen.Transform.Parent!);
        seed.Entry.homeScreen = homeScreen.GameObject;
        seed.Entry.runsPage = page.Screen;
        seed.Entry.playButton = playButton;
        seed.Entry.waveManager = waveManager;
        SubPage(page.Screen, page.Seed, seed.Screen, seed.Back, pauseKeys);

        var days = DailyHistoryPage.Build(page.Screen.Transform.Parent!);
        daily.history = days.History;
        daily.shareLine = days.ShareLine;
        SubPage(page.Screen, page.Daily, days.Screen, days.Back, pauseKeys);

        var files = ReplayFilesPage.Build(page.Screen.Transform.Parent!);
        SubPage(page.Screen, page.Files, files.Screen, files.Back, pauseKeys);
    }

    /// <summary>A page reached from the run history: its button opens it in the history's place, its back
    /// button (and Esc, before the history's own) brings the history back.</summary>
    private static void SubPage(GameObject history, Button open, GameObject screen, Button back, PauseKeys pauseKeys)
    {
        open.OnClick.AddListener(() =>
        {
            history.SetActive(false);
            screen.SetActive(true);
        });
        back.OnClick.AddListener(() =>
        {
            screen.SetActive(false);
            history.SetActive(true);
        });
        pauseKeys.closeButtons.Insert(0, back);
    }

    /// <summary>The palette and contrast options, added to the settings screen's card below its buttons.</summary>
    internal static DisplayOptions Display(GameObject settingsScreen, IEnumerable<SeasonLook> seasons)
    {
        var options = new GameObject("DisplayOptions").AddComponent<DisplayOptions>();
        foreach (var season in seasons) options.materials.AddRange(season.Enemy);
        options.safeColors = ComfortSettings.SafePalette;
        var card = settingsScreen.Transform.Find("Card");
        if (card == null) return options;
        var rect = card.GameObject.GetComponent<RectTransform>()!;
        rect.SizeDelta += new Vector2(0, ComfortSettings.SettingsExtraHeight);
        var palette = UiBuilder.Button("PaletteButton", card, UiLook.Top, ComfortSettings.PaletteButtonPosition,
            ComfortSettings.OptionButtonSize, "", UiLook.Grey, UiLook.Ink, 38f);
        palette.OnClick.AddListener(options.ClickPalette);
        options.paletteText = palette.GetComponentInChildren<Text>(true);
        var contrast = UiBuilder.Button("ContrastButton", card, UiLook.Top, ComfortSettings.ContrastButtonPosition,
            ComfortSettings.OptionButtonSize, "", UiLook.Grey, UiLook.Ink, 38f);
        contrast.OnClick.AddListener(options.ClickContrast);
        options.contrastText = contrast.GetComponentInChildren<Text>(true);
        options.paletteButton = palette.GetComponent<Image>();
        options.contrastButton = contrast.GetComponent<Image>();
        // On reads at a glance: the option's button turns green.
        options.onColor = UiLook.Green;
        options.offColor = UiLook.Grey;
        return options;
    }

    /// <summary>Makes a label follow the device in use.</summary>
    private static DevicePrompt Prompt(Text label, string pointer, string keys, string pad)
    {
        var prompt = label.GameObject.AddComponent<DevicePrompt>();
        prompt.label = label;
        prompt.pointerText = pointer;
        prompt.keysText = keys;
        prompt.padText = pad;
        return prompt;
    }

    /// <summary>Marks the pause keys' buttons as their screens' back buttons, so that Esc and the pad's B
    /// press them through the focus, the top-most first.</summary>
    public static void MarkBackButtons(PauseKeys keys)
    {
        foreach (var button in keys.closeButtons.Append(keys.resumeButton))
            if (button != null && button.GetComponent<BackButton>() == null) button.GameObject.AddComponent<BackButton>();
    }

    /// <summary>Enter for the buttons that start and end a run and move on to the next season; each is the
    /// focus of its screen when it comes up.</summary>
    public static ConfirmKey Confirm(params Button[] buttons)
    {
        var confirm = new GameObject("ConfirmKey").AddComponent<ConfirmKey>();
        confirm.buttons.AddRange(buttons);
        foreach (var button in buttons) button.GameObject.AddComponent<FocusDefault>();
        return confirm;
    }

    /// <summary>The tutorial's buttons: the ability hint holds the joystick back until it is answered.</summary>
    private static readonly string[] TutorialButtons = { "TutorialAbilityOkButton", "TutorialGotItButton" };

    /// <summary>Buttons that close a modal, the innermost first: Esc presses the first one shown.</summary>
    private static readonly string[] CloseButtons =
    {
        "StoreCancelButton", "RatingLater", "AbilityFailOkButton", "SkipFailOkButton", "CloseEmptyAbility", "SkipResumeButton",
        "ShopCloseButton", "CloseSettingsButton",
    };

    /// <summary>Wires keyboard aiming to the hero's joystick, Enter to the tutorial's buttons and Esc to the
    /// modals' close buttons.</summary>
    public static KeyboardAim Attach(PlayerPlace place, HeroRig rig)
    {
        var scene = rig.PlayerObject.Scene;
        foreach (var name in CloseButtons)
            if (scene.FindIncludingInactive(name)?.GetComponent<Button>() is { } close) place.PauseKeys.closeButtons.Add(close);
        var confirm = scene.FindIncludingInactive("ConfirmKey")?.GetComponent<ConfirmKey>();
        foreach (var name in TutorialButtons)
            if (scene.FindIncludingInactive(name)?.GetComponent<Button>() is { } button) confirm?.buttons.Add(button);

        place.JoystickScreen.AddComponent<PlayArea>();
        if (scene.FindIncludingInactive("JoystickHintText")?.GetComponent<Text>() is { } aimHint)
            Prompt(aimHint, ControlSettings.AimHintPointer, ControlSettings.AimHintKeys, ControlSettings.AimHintPad);
        var aim = rig.TouchArea.GameObject.AddComponent<KeyboardAim>();
        aim.joystick = rig.Joystick;
        aim.customJoystick = rig.CustomJoystick;
        aim.shootTarget = rig.ShootTarget;
        aim.touchArea = rig.TouchArea.GameObject;
        aim.confirmKey = confirm;
        aim.turnSpeed = ComfortSettings.KeyTurnDegreesPerSecond;
        aim.maxAngle = ComfortSettings.KeyMaxAngle;
        aim.fineShare = ControlSettings.FineAimShare;
        place.HealthBar.hitRumble = ControlSettings.HitRumble;
        place.HealthBar.hitRumbleSeconds = ControlSettings.HitRumbleSeconds;
        aim.stickDeadZone = ControlSettings.StickDeadZone;
        return aim;
    }
}
