using System.Numerics;
using Rowbreaker.Engine.Core;
using Rowbreaker.Engine.UI;
using Rowbreaker.Game.Content.Scenes;
using Rowbreaker.Game.Content.Settings;
using Rowbreaker.Game.Flow;
using Rowbreaker.Game.Waves;
using Rowbreaker.Tests.Support;
using Player = Rowbreaker.Game.Player.Player;

namespace Rowbreaker.Tests.Game;

/// <summary>The real game scene with the hero, on the headless harness, one fixed step per frame. The
/// joystick is worked through the pointer events a mouse would send.</summary>
internal sealed class HeroSceneRun : ISceneRun, IDisposable
{
    public const float Step = GameTime.DefaultFixedDeltaTime;

    /// <param name="services">Runs before the scene is built: installs services, writes save keys.</param>
    public HeroSceneRun(int seed = 1234, Action? services = null)
    {
        H = new Harness(seed);
        services?.Invoke();
        LaunchOptions.TestMode = false;
        H.Load(GameSettings.GameSceneName, s =>
        {
            Place = GameScene.Create(s);
            Rig = HeroContent.Build(Place);
            GameScene.Attach(Place, Rig);
        });
        Frames();
    }

    public Harness H { get; }
    public PlayerPlace Place { get; private set; } = null!;
    public HeroRig Rig { get; private set; } = null!;
    public Player Player => Rig.Player;
    public Rowbreaker.Game.Player.ShootTarget ShootTarget => Rig.ShootTarget;
    public Scene Scene => H.Scene;

    public void Frames(int count = 1) => H.Step(count, Step);

    public void Seconds(float seconds) => Frames((int)MathF.Ceiling(seconds / Step - 1e-3f));

    public void Until(Func<bool> condition, float maxSeconds)
    {
        int frames = (int)(maxSeconds / Step);
        for (int i = 0; i < frames && !condition(); i++) Frames();
        Assert.True(condition(), "condition not reached in time");
    }

    /// <summary>Presses play and waits until the joystick is offered.</summary>
    public void PlayUntilAim()
    {
        var centre = Place.PlayButton.GetComponent<RectTransform>()!.CanvasCenter;
        H.PointerDown(centre);
        H.PointerUp(centre);
        Frames();
        WaitForAim();
    }

    public bool CanAim => Rig.TouchArea.GameObject.ActiveInHierarchy && Player.ballIn == 0 && GameManager.isGamePlay;

    /// <summary>Waits until the joystick is offered and stays so: the end of a volley shows it for a
    /// moment before the wave step's pause hides it again.</summary>
    public void WaitForAim(float maxSeconds = 20f)
    {
        int steady = 0;
        Until(() =>
        {
            steady = CanAim && !WaveManager.checkController && !WaveManager.isBossSpawn && !Place.WaveManager.isEnemySpawn
                ? steady + 1 : 0;
            return steady >= 3;
        }, maxSeconds);
    }

    /// <summary>Waits until the current row stands on the field.</summary>
    public List<GameObject> WaitForEnemies()
    {
        Until(() => !Place.WaveManager.isEnemySpawn && Enemies().Count > 0, 10f);
        return Enemies();
    }

    public List<GameObject> Enemies()
    {
        var list = new List<GameObject>();
        foreach (var o in Place.WaveManager.objects)
            if (!o.IsDestroyed && o.Tag == "Enemy") list.Add(o);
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
        foreach (var o in Place.WaveManager.objects)
            if (!o.IsDestroyed) o.SetActive(false);
    }

    public void Dispose() => H.Dispose();
}
