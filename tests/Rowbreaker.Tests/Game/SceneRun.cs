using System.Numerics;
using Rowbreaker.Engine.Core;
using Rowbreaker.Engine.Services;
using Rowbreaker.Engine.UI;
using Rowbreaker.Game.Bot;
using Rowbreaker.Game.Content.Scenes;
using Rowbreaker.Game.Content.Settings;
using Rowbreaker.Game.Content;
using Rowbreaker.Game.Flow;
using Rowbreaker.Game.Players;
using Rowbreaker.Game.Waves;
using Rowbreaker.Tests.Support;

namespace Rowbreaker.Tests.Game;

/// <summary>The real game scene on the headless harness, stepped one fixed step per frame: without
/// the hero (<see cref="WithoutHero"/>), with it (<see cref="WithHero"/>, the joystick worked through the
/// pointer events a mouse would send), or played by the bot (<see cref="WithBot"/>).</summary>
internal sealed class SceneRun : IDisposable
{
    /// <summary>One frame is one fixed step of the engine's default length.</summary>
    public const float Step = GameTime.DefaultFixedDeltaTime;

    private HeroRig? rig;
    private AutoPlayer? bot;

    private SceneRun(int seed, bool testMode, bool pools = true)
    {
        H = new Harness(seed);
        LaunchOptions.TestMode = testMode;
        LaunchOptions.NoPools = !pools;
    }

    /// <summary>The game scene without the hero: waves, enemies, bosses and screens, with the
    /// advertising package given (none by default). <paramref name="services"/> runs before the scene
    /// is built: it installs other services or writes save keys.</summary>
    public static SceneRun WithoutHero(bool testMode = true, int seed = 1234, IAdvertising? ads = null, Action? services = null)
    {
        var run = new SceneRun(seed, testMode);
        GameServices.Advertising = ads;
        services?.Invoke();
        run.H.Load(GameSettings.GameSceneName, s => run.Place = GameScene.Create(s));
        run.Frames();
        return run;
    }

    /// <summary>The game scene with the hero, as the game builds it, after <paramref name="services"/>.</summary>
    public static SceneRun WithHero(int seed = 1234, Action? services = null)
    {
        var run = new SceneRun(seed, testMode: false);
        services?.Invoke();
        run.LoadWithHero();
        return run;
    }

    /// <summary>Every scene of the game registered, the game scene with the hero, and the bot aiming
    /// and firing; a game over goes back through the loading scene to a fresh game scene. Without
    /// <paramref name="pools"/> every template copy is built anew.</summary>
    public static SceneRun WithBot(int seed = 1234, bool pools = true)
    {
        var run = new SceneRun(seed, testMode: false, pools);
        GameContent.RegisterScenes();
        run.LoadWithHero();
        run.bot = AutoPlayer.Ensure();
        return run;
    }

    /// <summary>Builds a fresh game scene with the hero, as a game over's reload does.</summary>
    public void Reload() => LoadWithHero();

    private void LoadWithHero()
    {
        H.Load(GameSettings.GameSceneName, s =>
        {
            Place = GameScene.Create(s);
            rig = HeroContent.Build(Place);
            GameScene.Attach(Place, rig);
        });
        Frames();
    }

    public Harness H { get; }

    /// <summary>The place of the game scene last built (a new one after a scene reload).</summary>
    public PlayerPlace Place { get; private set; } = null!;
    public WaveManager Waves => Place.WaveManager;
    public GameManager Game => Place.GameManager;
    public Scene Scene => H.Scene;

    public HeroRig Rig => rig ?? throw new InvalidOperationException("This run has no hero.");
    public Player Player => Rig.Player;
    public Rowbreaker.Game.Players.ShootTarget ShootTarget => Rig.ShootTarget;

    public AutoPlayer Bot => bot ?? throw new InvalidOperationException("This run has no bot.");

    public GameObject Find(string name) =>
        Scene.FindIncludingInactive(name) ?? throw new InvalidOperationException($"No object '{name}' in the scene.");

    public void Frames(int count = 1) => H.Step(count, Step);

    public void Seconds(float seconds) => Frames((int)MathF.Ceiling(seconds / Step - 1e-3f));

    /// <summary>Steps until the condition holds, at most <paramref name="maxSeconds"/> of play; fails
    /// with "wait for" and what was awaited, so the message names the step that did not come.</summary>
    public void Until(string what, Func<bool> condition, float maxSeconds)
    {
        int frames = (int)(maxSeconds / Step);
        for (int i = 0; i < frames && !condition(); i++) Frames();
        Assert.True(condition(), FormattableString.Invariant($"wait for {what}: not reached in {maxSeconds} s (wave {WaveManager.currentWave})"));
    }

    /// <summary>Presses the home page's play button.</summary>
    public void Play() => PressAndRelease(Find("PlayButton"));

    /// <summary>Plays until the first boss has landed and its first row is complete.</summary>
    public void PlayUntilFirstRow()
    {
        Play();
        Until("the first boss to land", () => !WaveManager.isBossSpawn, 5f);
        Until("the first row", () => !Waves.isEnemySpawn && Enemies().Count > 0, 5f);
    }

    /// <summary>Ends a wave the way the last ball of a volley does, and lets the row settle.</summary>
    public void EndWave(float settleSeconds = 1.8f)
    {
        WaveManager.currentWave += 1;
        Seconds(settleSeconds);
    }

    /// <summary>Presses play and waits until the joystick is offered.</summary>
    public void PlayUntilAim()
    {
        PressAndRelease(Place.PlayButton.GameObject);
        WaitForAim();
    }

    public bool CanAim => Rig.TouchArea.GameObject.ActiveInHierarchy && Player.ballIn == 0 && GameManager.isGamePlay;

    /// <summary>Waits until the joystick is offered and stays so: the end of a volley shows it for a
    /// moment before the wave step's pause hides it again.</summary>
    public void WaitForAim(float maxSeconds = 20f)
    {
        int steady = 0;
        Until("the joystick to be offered", () =>
        {
            steady = CanAim && !WaveManager.checkController && !WaveManager.isBossSpawn && !Waves.isEnemySpawn
                ? steady + 1 : 0;
            return steady >= 3;
        }, maxSeconds);
    }

    /// <summary>Waits until no ball of the volley is left in flight.</summary>
    public void WaitForVolleyEnd(float maxSeconds = 30f) =>
        Until("the volley's last ball to leave", () => Player.ballIn == 0, maxSeconds);

    /// <summary>Waits until the current row stands on the field.</summary>
    public List<GameObject> WaitForEnemies()
    {
        Until("the row to stand on the field", () => !Waves.isEnemySpawn && Enemies().Count > 0, 10f);
        return Enemies();
    }

    public List<GameObject> Enemies() => Tagged("Enemy");

    public List<GameObject> Bosses() => Tagged("EnemyBoss");

    public List<GameObject> Tagged(string tag)
    {
        var list = new List<GameObject>();
        foreach (var o in Waves.objects)
            if (!o.IsDestroyed && o.Tag == tag) list.Add(o);
        return list;
    }

    public Vector2 JoystickCentre => Rig.Joystick.Background!.CanvasCenter;

    public float JoystickRadius => Rig.Joystick.Background!.SizeDelta.X / 2f;

    /// <summary>Presses on the joystick, drags to a deflection over a few frames and, if asked, releases.</summary>
    public void Aim(Vector2 deflection, bool release = true)
    {
        var from = JoystickCentre;
        H.Drag(from, from + deflection * JoystickRadius, 5, release);
    }

    public void Release() => H.PointerUp(JoystickCentre);

    /// <summary>Presses and releases on the same spot within one frame: a tap without a drag.</summary>
    public void Tap()
    {
        H.PointerDown(JoystickCentre);
        H.PointerUp(JoystickCentre);
        Frames();
    }

    public List<GameObject> Balls()
    {
        var list = new List<GameObject>();
        Scene.FindAllWithTag("Ball", list);
        return list;
    }

    /// <summary>Takes every enemy and boss off the field, so that balls only meet the walls.</summary>
    public void ClearField()
    {
        foreach (var o in Waves.objects)
            if (!o.IsDestroyed) o.SetActive(false);
    }

    private void PressAndRelease(GameObject button)
    {
        var centre = button.GetComponent<RectTransform>()!.CanvasCenter;
        H.PointerDown(centre);
        H.PointerUp(centre);
        Frames();
    }

    public void Dispose() => H.Dispose();
}
