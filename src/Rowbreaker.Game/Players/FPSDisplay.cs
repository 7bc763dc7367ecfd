using System.Collections.Generic;
using System.Globalization;
using Rowbreaker.Engine.Core;
using Rowbreaker.Engine.UI;
using Rowbreaker.Game.Languages;

namespace Rowbreaker.Game.Players;

/// <summary>Caps the frame rate at 60 and shows the measured rate: a second of counting every other second
/// of game time, so while the game is paused the shown value stays.</summary>
public class FPSDisplay : Component
{
    public Text[] fpsDisplay = System.Array.Empty<Text>();
    private float updateInterval = 1f;
    private string prefix = "";
    private string suffix = "";

    protected override void OnStart()
    {
        GameTime.TargetFrameRate = 60;
        var label = Texts.Get("fps");
        int at = label.IndexOf("{0}", StringComparison.Ordinal);
        prefix = at < 0 ? label : label[..at];
        suffix = at < 0 ? "" : label[(at + 3)..];
        StartTask(Count());
    }

    /// <summary>"FPS: " and the rate with two decimals and grouped digits, written into the labels without a new
    /// string; a language with its own marks for them gets those.</summary>
    private void Show(float rate)
    {
        Span<char> text = stackalloc char[96];
        if (prefix.Length + suffix.Length > text.Length - 32) return;
        prefix.CopyTo(text);
        var digits = text[prefix.Length..];
        if (!rate.TryFormat(digits, out int length, "N2", CultureInfo.InvariantCulture)) return;
        // English keeps its commas, as it always has; the other languages write numbers their own way.
        var language = Texts.Language;
        int kept = 0;
        for (int i = 0; i < length; i++)
        {
            char c = digits[i];
            if (c == ',' && language.GroupSeparator.Length > 0)
            {
                if (rate < language.GroupFrom) continue;
                c = language.GroupSeparator[0];
            }
            else if (c == '.') c = language.DecimalSeparator[0];
            digits[kept++] = c;
        }
        suffix.CopyTo(digits[kept..]);
        int total = prefix.Length + kept + suffix.Length;
        for (int i = 0; i < fpsDisplay.Length; i++)
            if (fpsDisplay[i] != null) fpsDisplay[i].SetChars(text[..total]);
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
