namespace Rowbreaker.Engine.Services;

/// <summary>Shows a replay to the player: the desktop opens it in a window of its own, in the real
/// scene. False when it cannot.</summary>
public interface IReplayViewer
{
    bool Watch(byte[] replay);
}
