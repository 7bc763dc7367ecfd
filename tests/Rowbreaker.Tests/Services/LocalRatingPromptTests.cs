/*
 * Drives the rating prompt as a player would: events are counted, ShowPrompt is called, and the
 * dialog's buttons are clicked through the harness. Start builds a loaded harness and a prompt
 * that logs into it, and Count feeds the events. A prompt that is held back can be told only by
 * its log line and a dialog that stays closed, so the tests read both.
 */
using Rowbreaker.Engine.Services;
using Rowbreaker.Engine.Storage;
using Rowbreaker.Tests.Support;

namespace Rowbreaker.Tests.Services;

/// <summary>The in-game rating prompt's rule: it shows once enough events are counted, a "Not now" holds it
/// back for a few more events, and a rating or a "Never" ends it for good.</summary>
public class LocalRatingPromptTests
{
    /// <summary>
    /// The caller owns the returned harness and has to dispose it. One counted event is enough for
    /// the first prompt unless a test asks for more.
    /// </summary>
    private static (Harness, LocalRatingPrompt) Start(int eventsBeforeFirst = 1)
    {
        var h = new Harness();
        h.Load("Empty", _ => { });
        var prompt = new LocalRatingPrompt { EventsBeforeFirst = eventsBeforeFirst, Log = h.Log.Add };
        h.Step();
        return (h, prompt);
    }

    private static void Count(LocalRatingPrompt prompt, int events)
    {
        for (int i = 0; i < events; i++) prompt.CountEvent("Start");
    }

    [Fact]
    public void BeforeEnoughEventsThePromptIsHeldBack()
    {
        var (h, prompt) = Start(eventsBeforeFirst: 3);
        using var _ = h;
        Count(prompt, 2);
        prompt.ShowPrompt();
        Assert.False(prompt.Dialog.IsShowing);
        Assert.Contains("Rating prompt: held back until more events are counted", h.Log);
        Count(prompt, 1);
        prompt.ShowPrompt();
        Assert.True(prompt.Dialog.IsShowing);
    }

    [Fact]
    public void NotNowHoldsThePromptBackForThreeMoreEventsAndAStarEndsItForGood()
    {
        var (h, prompt) = Start();
        using var _ = h;
        Count(prompt, 1);
        prompt.ShowPrompt();
        h.Click(prompt.Dialog.LaterButton.GameObject);
        Assert.False(prompt.Dialog.IsShowing);
        Assert.Equal(0, prompt.Answer);

        // Two events after the "Not now" are one short and the third opens the dialog: with the
        // one counted before, it is hidden at 3 in all and shown at 4.
        Count(prompt, 2);
        prompt.ShowPrompt();
        Assert.False(prompt.Dialog.IsShowing);
        Count(prompt, 1);
        prompt.ShowPrompt();
        Assert.True(prompt.Dialog.IsShowing);

        // The buttons are indexed from zero, so index 3 is the fourth star and gives the answer 4.
        h.Click(prompt.Dialog.StarButtons[3].GameObject);
        Assert.Equal(4, prompt.Answer);
        Assert.Equal(4, SaveStore.ReadInt(LocalRatingPrompt.AnswerKey));
        Assert.Contains("Rating prompt: rated 4 of 5", h.Log);
        Assert.True(prompt.Dialog.IsShowing);
        // The dialog stays up after the star click and closes by itself within these 1.3 seconds.
        h.StepSeconds(1.3f);
        Assert.False(prompt.Dialog.IsShowing);

        Count(prompt, 10);
        prompt.ShowPrompt();
        Assert.False(prompt.Dialog.IsShowing);
        Assert.Contains("Rating prompt: already answered, not shown again", h.Log);
    }

    [Fact]
    public void NeverIsNeverAskedAgain()
    {
        var (h, prompt) = Start();
        using var _ = h;
        Count(prompt, 1);
        prompt.ShowPrompt();
        h.Click(prompt.Dialog.NeverButton.GameObject);
        Assert.False(prompt.Dialog.IsShowing);
        Assert.Equal(-1, prompt.Answer);
        Count(prompt, 20);
        prompt.ShowPrompt();
        Assert.False(prompt.Dialog.IsShowing);
    }
}
