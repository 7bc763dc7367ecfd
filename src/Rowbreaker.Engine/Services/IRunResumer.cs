namespace Rowbreaker.Engine.Services;

/// <summary>Continues an interrupted run from its recording: the host rebuilds it in a fresh engine by
/// playing the recording to its end, then hands the player's save over to it. False when it cannot.</summary>
public interface IRunResumer
{
    bool Resume(byte[] recording);
}
