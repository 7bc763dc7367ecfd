using System.Globalization;
using Rowbreaker.Engine.Core;
using Rowbreaker.Engine.UI;

namespace Rowbreaker.Engine.Services;

/// <summary>A timed reward button on the screen: registers its timer with the timed reward buttons,
/// reports its clicks to them and shows its remaining time, or its caption once the timer has run out.</summary>
public sealed class TimedRewardButton : Component
{
    public int buttonId;
    public float timerSeconds = 86400f;
    public Button? button;
    public Text? timerText;
    public string readyCaption = UiText.Get("claim", "CLAIM");

    private long shownSeconds = -1;

    protected internal override void OnCreated()
    {
        GameServices.TimedRewardButtons.Register(buttonId, TimeSpan.FromSeconds(timerSeconds));
        button?.OnClick.AddListener(Click);
        Refresh();
    }

    protected internal override void OnFrame() => Refresh();

    public void Click() => GameServices.TimedRewardButtons.Click(buttonId);

    private void Refresh()
    {
        if (timerText == null) return;
        var left = GameServices.TimedRewardButtons.GetRemainingTime(buttonId);
        long seconds = (long)Math.Ceiling(left.TotalSeconds);
        if (seconds == shownSeconds) return;
        shownSeconds = seconds;
        timerText.Value = seconds > 0 ? Format(left) : readyCaption;
    }

    /// <summary>Hours, minutes and seconds of a running timer, rounded up to the next whole second:
    /// 1 ms left shows 00:00:01, a full day 24:00:00.</summary>
    public static string Format(TimeSpan left)
    {
        long seconds = Math.Max(0, (long)Math.Ceiling(left.TotalSeconds));
        return string.Create(CultureInfo.InvariantCulture, $"{seconds / 3600:00}:{seconds / 60 % 60:00}:{seconds % 60:00}");
    }
}
