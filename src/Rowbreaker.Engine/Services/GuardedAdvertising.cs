using Rowbreaker.Engine.Core;

namespace Rowbreaker.Engine.Services;

/// <summary>The installed advertising package behind a guard: a call that throws shows nothing, an
/// availability question that throws answers no, and every completion callback runs exactly once: a
/// rewarded advertisement whose showing throws, that gets no answer within
/// <see cref="AnswerWithinSeconds"/> of real time, or that a newer one supersedes, completes as not
/// watched.</summary>
public sealed class GuardedAdvertising : IAdvertising
{
    private readonly IAdvertising inner;
    private readonly ServiceGuard guard = new("Advertising");
    private Action<bool>? waiting;
    private float deadline;

    // Asked at every fixed step: the questions are bound once, so asking does not allocate.
    private readonly Func<bool> videoAvailable;
    private readonly Func<bool> interstitialAvailable;

    public GuardedAdvertising(IAdvertising inner)
    {
        this.inner = inner;
        videoAvailable = inner.IsRewardedVideoAvailable;
        interstitialAvailable = inner.IsRewardedInterstitialAvailable;
    }

    /// <summary>The guard kept in <paramref name="cached"/> while it still wraps <paramref name="inner"/>, else a new one.</summary>
    public static GuardedAdvertising Around(IAdvertising inner, ref GuardedAdvertising? cached) =>
        cached != null && cached.Inner == inner ? cached : cached = new GuardedAdvertising(inner);

    public IAdvertising Inner => inner;

    /// <summary>Real seconds a rewarded advertisement may take to answer; far more than any is long.</summary>
    public float AnswerWithinSeconds { get; set; } = 90f;

    public void Initialize() => Call(inner.Initialize);

    public void ShowBanner() => Call(inner.ShowBanner);

    public void HideBanner() => Call(inner.HideBanner);

    public void ShowInterstitial() => Call(inner.ShowInterstitial);

    public bool IsRewardedVideoAvailable()
    {
        Expire();
        return guard.Run(videoAvailable, false);
    }

    public bool IsRewardedInterstitialAvailable()
    {
        Expire();
        return guard.Run(interstitialAvailable, false);
    }

    public void ShowRewardedVideo(Action<bool> completed) => Show(inner.ShowRewardedVideo, completed);

    public void ShowRewardedInterstitial(Action<bool> completed) => Show(inner.ShowRewardedInterstitial, completed);

    public void ShowRewardedInterstitial(Action<bool> completed, bool grantsReward) =>
        Show(callback => inner.ShowRewardedInterstitial(callback, grantsReward), completed);

    private void Call(Action call)
    {
        Expire();
        guard.Run(call);
    }

    private void Show(Action<Action<bool>> show, Action<bool> completed)
    {
        Expire();
        // A new one supersedes one still unanswered, which ends as not watched; the package's time
        // to answer still runs from the first it left unanswered.
        bool silent = waiting != null;
        if (silent)
        {
            var superseded = waiting!;
            waiting = null;
            superseded(false);
        }
        bool answered = false;
        void Once(bool watched)
        {
            if (answered) return;
            answered = true;
            if (waiting == Once) waiting = null;
            completed(watched);
        }
        guard.Run(() => show(Once));
        if (answered) return;
        // The package failed before it could answer: the advertisement was not watched.
        if (guard.Failing) Once(false);
        else
        {
            waiting = Once;
            if (!silent) deadline = GameTime.UnscaledTime + AnswerWithinSeconds;
        }
    }

    /// <summary>Gives up on an advertisement that never answered (checked on every call, and the
    /// broker asks for availability at every fixed step).</summary>
    private void Expire()
    {
        if (waiting == null || GameTime.UnscaledTime < deadline) return;
        var late = waiting;
        waiting = null;
        DebugLog.Write($"Advertising did not answer within {AnswerWithinSeconds:0} s: taken as not watched");
        late(false);
    }
}
