namespace Rowbreaker.Game.Achievements;

/// <summary>Where the play on the field comes from. Only live play counts toward achievements and
/// statistics: a replay, or the catching up of a resumed run, plays again what was counted already.</summary>
public enum PlaySource
{
    Live,
    Replay,
    Resume,
}
