namespace Rowbreaker.Controls;

/// <summary>Finds the clicks that the window's once-a-frame button state hides: a press and its release
/// between two frames leave the state unchanged, but the raw button events still hold both. Such a
/// click is given back as a press and a release in the same frame; if the window then reports that
/// very click a frame late, the late report is dropped, so a click is never counted twice.</summary>
public sealed class ClickRecovery
{
    private int rawPresses;
    private int rawReleases;
    private int recoveredLastFrame;
    private bool dropNextRelease;

    /// <summary>One raw left-button event (true for a press), in the order the server sent them.</summary>
    public void Raw(bool press)
    {
        if (press) rawPresses++;
        else rawReleases++;
    }

    /// <summary>This frame's button report of the window; returns what to hand the engine.</summary>
    public (bool Down, bool Up, bool Click) Frame(bool pressed, bool released, bool held, bool pointerInside)
    {
        bool down = pressed, up = released;
        if (pressed)
        {
            if (rawPresses > 0) rawPresses--;
            else if (recoveredLastFrame > 0)
            {
                recoveredLastFrame--;
                down = false;
                dropNextRelease = true;
            }
        }
        if (released)
        {
            if (rawReleases > 0) rawReleases--;
            if (dropNextRelease)
            {
                dropNextRelease = false;
                up = false;
            }
        }
        bool click = false;
        if (!held && !pressed && !released && pointerInside && rawPresses > 0 && rawReleases > 0)
        {
            rawPresses--;
            rawReleases--;
            click = true;
        }
        recoveredLastFrame = click ? 1 : 0;
        if (!pointerInside || !held) rawPresses = 0;
        if (!pointerInside || held) rawReleases = 0;
        return (down, up, click);
    }
}
