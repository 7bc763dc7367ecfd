using Rowbreaker.Engine.Core;
using Rowbreaker.Engine.Services;

namespace Rowbreaker.Game.Services;

/// <summary>Invites the player to rate the game through the rating-prompt package, which decides from the
/// events counted here, one each time the scene starts, whether the prompt may show.</summary>
public class RatingPrompt : Component
{
    protected override void OnStart() => GameServices.RatingPrompt.CountEvent("RatingPrompt");

    public void ShowPopup()
    {
        DebugLog.Write("show rate");
        GameServices.RatingPrompt.ShowPrompt();
    }
}
