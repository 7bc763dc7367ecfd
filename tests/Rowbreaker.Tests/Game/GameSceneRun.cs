using Rowbreaker.Engine.Core;
using Rowbreaker.Engine.Services;
using Rowbreaker.Engine.UI;
using Rowbreaker.Game.Content.Scenes;
using Rowbreaker.Game.Content.Settings;
using Rowbreaker.Game.Flow;
using Rowbreaker.Game.Waves;
using Rowbreaker.Tests.Support;

namespace Rowbreaker.Tests.Game;

/// <summary>The real game scene on the headless harness, stepped one fixed step per frame.</summary>
internal sealed class GameSceneRun : ISceneRun, IDisposable
{
    /// <summary>One frame is one fixed step of the engine's default length.</summary>
    public const float Step = GameTime.DefaultFixedDeltaTime;

    public GameSceneRun(bool testMode = true, int seed = 1234, IAdvertising? ads = null, Action? services = null)
    {
        H = new Harness(seed);
        GameServices.Advertising = ads;
        services?.Invoke();
        LaunchOptions.TestMode = testMode;
        H.Load(GameSettings.GameSceneName, s => Place = GameScene.Create(s));
        Frames();
    }

    public Harness H { get; }
    public PlayerPlace Place { get; private set; } = null!;
    public WaveManager Waves => Place.WaveManager;
    public GameManager Game => Place.GameManager;
    public Scene Scene => H.Scene;

    public GameObject Find(string name) =>
        Scene.FindIncludingInactive(name) ?? throw new InvalidOperationException($"No object '{name}' in the scene.");

    public void Frames(int count = 1) => H.Step(count, Step);

    public void Seconds(float seconds) => Frames((int)MathF.Ceiling(seconds / Step - 1e-3f));

    /// <summary>Presses the home page's play button.</summary>
    public void Play()
    {
        var button = Find("PlayButton");
        var centre = button.GetComponent<RectTransform>()!.CanvasCenter;
        H.PointerDown(centre);
        H.PointerUp(centre);
        Frames();
    }

    /// <summary>Plays until the first boss has landed and its first row is complete.</summary>
    public void PlayUntilFirstRow()
    {
        Play();
        Until(() => !WaveManager.isBossSpawn, 5f);
        Until(() => !Waves.isEnemySpawn && Enemies().Count > 0, 5f);
    }

    public void Until(Func<bool> condition, float maxSeconds)
    {
        int frames = (int)(maxSeconds / Step);
        for (int i = 0; i < frames && !condition(); i++) Frames();
        Assert.True(condition(), "condition not reached in time");
    }

    /// <summary>Ends a wave the way the last ball of a volley does, and lets the row settle.</summary>
    public void EndWave(float settleSeconds = 1.8f)
    {
        WaveManager.currentWave += 1;
        Seconds(settleSeconds);
    }

    public List<GameObject> Enemies() => Tagged("Enemy");

    public List<GameObject> Bosses() => Tagged("EnemyBoss");

    private List<GameObject> Tagged(string tag)
    {
        var list = new List<GameObject>();
        foreach (var o in Waves.objects)
            if (!o.IsDestroyed && o.Tag == tag) list.Add(o);
        return list;
    }

    public void Dispose()
    {
        H.Dispose();
        LaunchOptions.Reset();
    }
}
