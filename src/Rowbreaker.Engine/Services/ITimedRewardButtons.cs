namespace Rowbreaker.Engine.Services;

/// <summary>
/// Reward buttons with timers. Each button has an integer identifier and a timer length; the timers
/// are kept in the save database, so they keep running between launches of the game.
/// </summary>
public interface ITimedRewardButtons
{
    /// <summary>Raised for every click with the button's identifier and whether its timer had run out.</summary>
    event Action<int, bool>? Clicked;

    /// <summary>Makes a button known with the length of its timer.</summary>
    void Register(int buttonId, TimeSpan timerLength);

    /// <summary>Reports a click on a button (called by the button itself).</summary>
    void Click(int buttonId);

    /// <summary>Starts the button's timer again: its reward was taken. Saved with the frame's other writes,
    /// so a reward credited in the same frame is kept or lost together with its timer.</summary>
    void Claim(int buttonId);

    /// <summary>The time left before the button's timer runs out; zero once it has.</summary>
    TimeSpan GetRemainingTime(int buttonId);
}
