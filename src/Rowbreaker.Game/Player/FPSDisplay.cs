using System.Collections.Generic;
using System.Globalization;
using Rowbreaker.Engine.Core;
using Rowbreaker.Engine.UI;

namespace Rowbreaker.Game.Player;

/// <summary>Caps the frame rate at 60 and shows the measured rate: a second of counting every other second
/// of game time, so while the game is paused the shown value stays.</summary>
public class FPSDisplay : Component
{
    public Text[] fpsDisplay = System.Array.Empty<Text>();
    private int frameCount;
    private float elapsedTime;
    private float updateInterval = 1f;

    protected override void OnStart()
    {
        GameTime.TargetFrameRate = 60;
        StartTask(Count());
    }

    private IEnumerator<Wait> Count()
    {
        while (true)
        {
            frameCount = 0;
            elapsedTime = 0f;
            yield return Wait.Seconds(updateInterval);
            while (elapsedTime < updateInterval)
            {
                frameCount += 1;
                elapsedTime += GameTime.UnscaledDeltaTime;
                yield return Wait.Frame;
            }
            string text = string.Format(CultureInfo.InvariantCulture, "FPS: {0:N2}", frameCount / elapsedTime);
            for (int i = 0; i < fpsDisplay.Length; i++)
                if (fpsDisplay[i] != null) fpsDisplay[i].Value = text;
        }
    }
}
