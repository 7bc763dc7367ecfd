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

    /// <summary>Reports a click on a button (called by the button itself); a click on a run-out timer restarts it.</summary>
    void Click(int buttonId);

    /// <summary>The time left before the button's timer runs out; zero once it has.</summary>
    TimeSpan GetRemainingTime(int buttonId);
}
