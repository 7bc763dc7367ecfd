/*
 * Presses the option buttons by name on the real scene and measures what each choice does to the
 * camera shake, game time, keyboard aim, particles and pausing. Click calls a button's handler and
 * runs a frame, and repeated clicks step through the choices on offer. The choices are written to
 * SaveStore, and some also set the static Screen, so the last tests write or reset those before a
 * scene is built to see what it reads back.
 */
using System.Numerics;
using Rowbreaker.Engine.Core;
using Rowbreaker.Engine.Input;
using Rowbreaker.Engine.Rendering;
using Rowbreaker.Engine.Storage;
using Rowbreaker.Engine.UI;
using Rowbreaker.Game.Flow;
using Rowbreaker.Game.Players;
using Rowbreaker.Game.Waves;

namespace Rowbreaker.Tests.Game;

/// <summary>The assists and window options on the real game scene: what each one changes, that the run pauses when
/// the window loses the focus, and that every choice comes back from the save store in a new scene.</summary>
[Collection("Serial")]
public sealed class AssistTests
{
    /// <summary>
    /// Looked up afresh at each call, because a test that loads a second scene must get that
    /// scene's component and not the old one's.
    /// </summary>
    private static AssistOptions Assists(SceneRun run) => run.Scene.FindComponent<AssistOptions>()!;
    private static WindowOptions Window(SceneRun run) => run.Scene.FindComponent<WindowOptions>()!;

    /// <summary>
    /// Calls the handler directly, with no pointer, so the button's page need not be open. With
    /// times 0 it only runs a frame, which leaves the default choice in place.
    /// </summary>
    private static void Click(SceneRun run, string button, int times = 1)
    {
        for (int i = 0; i < times; i++) run.Find(button).GetComponent<Button>()!.OnClick.Invoke();
        run.Frames();
    }

    /// <summary>
    /// The clicks step from FULL to OFF and then to REDUCED, so no click tests the default. The
    /// ranges do not meet: a reduced shake ends at 0.35 and a full one begins at 0.36, so neither
    /// can pass for the other.
    /// </summary>
    [Theory]
    [InlineData(1, "SCREEN SHAKE: OFF", 0f, 0f)]
    [InlineData(2, "SCREEN SHAKE: REDUCED", 0.05f, 0.35f)]
    [InlineData(0, "SCREEN SHAKE: FULL", 0.36f, 1f)]
    public void AShakeMovesTheCameraByTheChosenShare(int clicks, string label, float least, float most)
    {
        using var run = SceneRun.WithHero();
        // The home page's camera glide is over: the camera stands still but for the shake.
        run.Seconds(3f);
        Click(run, "ShakeButton", clicks);
        Assert.Equal(label, run.Find("ShakeButtonText").GetComponent<Text>()!.Value);
        var camera = run.Place.Camera.GetComponent<CameraFollow>()!;
        var rest = camera.Transform.LocalPosition;

        camera.CameraShake();
        // Keeps the widest offset seen on X or Y over 40 frames, since a single frame could catch
        // the shake near its middle.
        float largest = 0f;
        for (int i = 0; i < 40; i++)
        {
            run.Frames();
            var d = camera.Transform.LocalPosition - rest;
            largest = MathF.Max(largest, MathF.Max(MathF.Abs(d.X), MathF.Abs(d.Y)));
        }
        Assert.InRange(largest, least, most);
        run.Seconds(1.2f);
        // Compared exactly: a shake must put the camera back where it was, or repeated shakes
        // would make it drift.
        Assert.Equal(rest, camera.Transform.LocalPosition);
    }

    /// <summary>
    /// Each click steps the speed down from 100 to 75 to 50 percent. The last row joins half speed
    /// with a double PlaySpeed, which cancel out: 100 frames again take 100 steps of game time.
    /// </summary>
    [Theory]
    [InlineData(0, 1f, 1f)]
    [InlineData(1, 0.75f, 1f)]
    [InlineData(2, 0.5f, 1f)]
    [InlineData(2, 0.5f, 2f)]
    public void TheGameSpeedScalesTheFixedStepsOfARunAndFastForwardStillWorksOnTop(int clicks, float speed, float playSpeed)
    {
        using var run = SceneRun.WithHero();
        Click(run, "GameSpeedButton", clicks);
        // The home page keeps its pace.
        float homeStart = GameTime.Time;
        run.Frames(50);
        Assert.Equal(50 * SceneRun.Step, GameTime.Time - homeStart, 3);

        run.PlayUntilAim();
        // Added only once the run is at the aim, so it counts just the steps of the 100 frames
        // measured below.
        var counter = run.Scene.FindComponent<WaveManager>()!.GameObject.AddComponent<FixedStepCounter>();
        GameTime.PlaySpeed = playSpeed;
        float start = GameTime.Time;
        run.Frames(100);
        Assert.Equal(100 * SceneRun.Step * speed * playSpeed, GameTime.Time - start, 3);
        // Each step stays as long; fewer of them come (give or take the one the accumulator holds).
        Assert.Equal(SceneRun.Step, GameTime.FixedDeltaTime);
        // At 0.75 speed the 100 frames must give 74 to 76 fixed steps. A slower game that
        // stretched the step instead would change the physics.
        Assert.InRange(counter.steps, (int)(100 * speed * playSpeed) - 1, (int)(100 * speed * playSpeed) + 1);
    }

    /// <summary>
    /// Counts the fixed steps the engine really delivers, which game time alone would not show.
    /// </summary>
    private sealed class FixedStepCounter : Component
    {
        public int steps;
        protected internal override void OnFixedStep() => steps++;
    }

    [Fact]
    public void AimByStepsTurnsAFixedAngleAPressAndShowsIt()
    {
        using var run = SceneRun.WithHero();
        run.PlayUntilAim();
        var aim = run.Rig.TouchArea.GetComponent<KeyboardAim>()!;
        var label = run.Find("AimAngle").GetComponent<Text>()!;
        Assert.False(label.GameObject.ActiveSelf);

        Click(run, "SteppedAimButton");
        Assert.True(label.GameObject.ActiveInHierarchy);
        run.H.PressKey(Key.Right);
        run.H.PressKey(Key.Right);
        run.H.PressKey(Key.Right);
        // Three presses to the right make three steps, and the held left key below takes back just
        // one. The two left over read as 10° on the label.
        Assert.Equal(3 * aim.stepDegrees, aim.angle, 3);
        // Holding a key is one press: nothing turns while it stays down.
        Input.QueueKey(Key.Left, true);
        run.Frames(30);
        Input.QueueKey(Key.Left, false);
        run.Frames();
        Assert.Equal(2 * aim.stepDegrees, aim.angle, 3);
        Assert.Equal("AIM 10°", label.Value);

        // A second click switches the stepped mode off again, so the same 30 frames of holding now
        // turn the aim on and on, well past one step, and the label goes away.
        Click(run, "SteppedAimButton");
        Input.QueueKey(Key.Right, true);
        run.Frames(30);
        Input.QueueKey(Key.Right, false);
        run.Frames();
        Assert.True(aim.angle > 2 * aim.stepDegrees + 10f, $"a held arrow turns on in the usual mode ({aim.angle})");
        Assert.False(label.GameObject.ActiveSelf);
    }

    [Fact]
    public void ReducedFlashesThinTheBurstsOut()
    {
        using var run = SceneRun.WithHero();
        Click(run, "FlashesButton");
        Assert.True(Screen.ReducedFlashes);
        run.Play();
        var bursts = new List<ParticleEffect>();
        run.Until("a spawn burst", () =>
        {
            // The list is filled anew at each poll, so the assert below sees the bursts of the
            // very frame in which the wait ended.
            bursts = run.Scene.Objects.Where(o => o.Name.StartsWith("SpawnVFX") && !o.IsDestroyed)
                .Select(o => o.GetComponent<ParticleEffect>()!).ToList();
            return bursts.Count > 0;
        }, 5f);
        // The quarter is a whole-number division, rounded down: a burst with a Count of 30 may
        // have at most 7 particles alive.
        Assert.All(bursts, b => Assert.True(b.AliveCount <= b.Count / 4));
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void ARunPausesWhenTheWindowLosesTheFocusUnlessTheSettingIsOff(bool pauseOnFocusLoss)
    {
        using var run = SceneRun.WithHero();
        // Pausing is on by default, so one click turns it off for the second case.
        if (!pauseOnFocusLoss) Click(run, "FocusPauseButton");
        run.PlayUntilAim();
        Screen.Focused = false;
        run.Frames();
        Assert.Equal(!pauseOnFocusLoss, GameManager.isGamePlay);
        Assert.Equal(pauseOnFocusLoss ? 0f : 1f, GameTime.TimeScale);
        Assert.Equal(pauseOnFocusLoss, run.Find("PauseScreen").ActiveSelf);
        // Coming back does not resume by itself, and staying away does not pause again.
        Screen.Focused = true;
        run.Frames(5);
        Assert.Equal(!pauseOnFocusLoss, GameManager.isGamePlay);
    }

    [Fact]
    public void AWindowThatNeverHadTheFocusDoesNotPause()
    {
        // The focus is already missing when the scene starts. Only a change from focused to
        // unfocused may pause, or a window opened in the background would stop its run at once.
        using var run = SceneRun.WithHero(services: () => Screen.Focused = false);
        run.PlayUntilAim();
        run.Frames(10);
        Assert.True(GameManager.isGamePlay);
    }

    [Fact]
    public void EveryChoiceIsKeptInTheSaveStoreAndReadBackInANewScene()
    {
        using var run = SceneRun.WithHero();
        // The click counts move each option off its default, so a value read back later cannot be
        // mistaken for one that was never stored.
        Click(run, "TextSizeButton", 2);
        Click(run, "ShakeButton", 2);
        Click(run, "FlashesButton");
        Click(run, "GameSpeedButton");
        Click(run, "SteppedAimButton");
        Click(run, "FocusPauseButton");
        Click(run, "FocusMuteButton");
        Click(run, "FullscreenButton");
        Click(run, "FrameRateButton");
        Click(run, "VSyncButton");
        var stored = new[] { "TextSize", "ScreenShake", "ReducedFlashes", "GameSpeed", "SteppedAim", "PauseOnFocusLoss",
            "MuteUnfocused", "Fullscreen", "ShowFrameRate", "VSync" }.Select(SaveStore.ReadInt).ToArray();
        // The numbers follow the order of the keys above. Switches are stored as 1 or 0, while
        // text size and game speed are stored as percentages.
        Assert.Equal(new[] { 150, 1, 1, 75, 1, 0, 0, 1, 0, 1 }, stored);

        run.H.Load("Again", s =>
        {
            // What the host and the engine were told goes back to the defaults, as at a fresh start.
            Screen.TextScale = 1f;
            Screen.ReducedFlashes = Screen.Fullscreen = Screen.VSync = Screen.MuteUnfocused = false;
            var place = Rowbreaker.Game.Content.Scenes.GameScene.Create(s);
            Rowbreaker.Game.Content.Scenes.GameScene.Attach(place, Rowbreaker.Game.Content.Scenes.HeroContent.Build(place));
        });
        run.Frames(2);
        var assists = Assists(run);
        var window = Window(run);
        Assert.Equal((150, AssistOptions.ShakeReduced, true, 75, true),
            (assists.TextSize, assists.Shake, assists.ReducedFlashes, assists.GameSpeed, assists.SteppedAim));
        Assert.Equal((false, false, true, false, true),
            (window.PauseOnFocusLoss, window.MuteUnfocused, window.Fullscreen, window.ShowFrameRate, window.VSync));
        // The stored 150 percent reaches the renderer as a scale of 1.5, and the switches set here
        // come from the store, as they were cleared before the scene was built.
        Assert.Equal((1.5f, true, true, true, false), (Screen.TextScale, Screen.ReducedFlashes, Screen.Fullscreen, Screen.VSync,
            Screen.MuteUnfocused));
        Assert.False(run.Scene.FindIncludingInactive("FPSLabel")!.ActiveSelf);
        Assert.Equal("TEXT SIZE: 150 %", run.Scene.FindIncludingInactive("TextSizeButtonText")!.GetComponent<Text>()!.Value);
    }

    /// <summary>
    /// A value not on offer falls back to the default, not to the nearest choice: a game speed of
    /// 20 gives 100, not 50.
    /// </summary>
    [Theory]
    [InlineData("TextSize", 130, 100)]
    [InlineData("GameSpeed", 20, 100)]
    [InlineData("ScreenShake", 7, AssistOptions.ShakeFull)]
    public void AStoredValueThatIsNotOnOfferReadsAsTheDefault(string key, int stored, int expected)
    {
        using var run = SceneRun.WithHero(services: () => SaveStore.WriteInt(key, stored));
        var a = Assists(run);
        Assert.Equal(expected, key switch { "TextSize" => a.TextSize, "GameSpeed" => a.GameSpeed, _ => a.Shake });
    }
}
