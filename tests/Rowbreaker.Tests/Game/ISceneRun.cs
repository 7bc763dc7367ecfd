using Rowbreaker.Game.Content.Scenes;
using Rowbreaker.Tests.Support;

namespace Rowbreaker.Tests.Game;

/// <summary>What the game scene runs with and without the hero have in common, for steps that serve both.</summary>
internal interface ISceneRun
{
    Harness H { get; }
    PlayerPlace Place { get; }
    void Frames(int count = 1);
    void Seconds(float seconds);
    void Until(Func<bool> condition, float maxSeconds);
}
