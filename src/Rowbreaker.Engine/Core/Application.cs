namespace Rowbreaker.Engine.Core;

/// <summary>The game asks its host to end: the host finishes the frame, unloads the scenes (their
/// components hear it) and closes the save store, as when the window is closed.</summary>
public static class Application
{
    public static bool QuitRequested => EngineContext.Current.Scenes.QuitRequested;

    public static void Quit() => EngineContext.Current.Scenes.QuitRequested = true;
}
