using Rowbreaker.Engine.Core;
using Rowbreaker.Game.Content;
using Rowbreaker.Game.Content.Settings;
using Rowbreaker.Tests.Support;

namespace Rowbreaker.Reliability;

/// <summary>What the probes share: their outcome, and the real game scene on the headless harness.</summary>
public static class Probe
{
    public readonly record struct Result(bool Passed, string Figures);

    public static Result Pass(string figures) => new(true, figures);

    public static Result Fail(string figures) => new(false, figures);

    /// <summary>One frame is one fixed step of the engine's default length.</summary>
    public const float Step = GameTime.DefaultFixedDeltaTime;

    /// <summary>Every scene of the game registered and the game scene loaded, as the game builds it.</summary>
    public static Harness GameScene(int seed)
    {
        var h = new Harness(seed);
        LaunchOptions.TestMode = false;
        GameContent.RegisterScenes();
        SceneManager.LoadScene(GameSettings.GameSceneName);
        h.Step(1, Step);
        return h;
    }
}
