using System.Collections.Generic;
using System.Globalization;
using Rowbreaker.Engine.Core;
using Rowbreaker.Engine.UI;

namespace Rowbreaker.Game.Players;

/// <summary>Caps the frame rate at 60 and shows the measured rate: a second of counting every other second
/// of game time, so while the game is paused the shown value stays.</summary>
public class FPSDisplay : Component
{
    public Text[] fpsDisplay = System.Array.Empty<Text>();
    private float updateInterval = 1f;
    private const string Prefix = "FPS: ";

    protected override void OnStart()
    {
        GameTime.TargetFrameRate = 60;
        StartTask(Count());
    }

    /// <summary>"FPS: " and the rate with two decimals, written into the labels without a new string.</summary>
    private void Show(float rate)
    {
        Span<char> text = stackalloc char[32];
        Prefix.CopyTo(text);
        if (!rate.TryFormat(text[Prefix.Length..], out int length, "N2", CultureInfo.InvariantCulture)) return;
        for (int i = 0; i < fpsDisplay.Length; i++)
            if (fpsDisplay[i] != null) fpsDisplay[i].SetChars(text[..(Prefix.Length + length)]);
    }

    private IEnumerator<Wait> Count()
    {
        while (true)
        {
            yield return Wait.Seconds(updateInterval);
            // The host's frames, not the loop's: in lockstep the loop runs at the fixed step's rate.
            long firstFrame = GameTime.HostFrames;
            double start = GameTime.HostTime;
            do yield return Wait.Frame;
            while (GameTime.HostTime - start < updateInterval);
            Show((float)((GameTime.HostFrames - firstFrame) / (GameTime.HostTime - start)));
        }
    }
}
