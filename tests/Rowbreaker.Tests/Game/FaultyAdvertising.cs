using Rowbreaker.Engine.Services;

namespace Rowbreaker.Tests.Game;

/// <summary>An advertising package that goes wrong in one of the ways a real one can: throws from every
/// call or from showing, reports every advertisement twice, fails each one before it shows, or never
/// reports at all.</summary>
public sealed class FaultyAdvertising : IAdvertising
{
    public enum Fault { Throws, ShowThrows, AnswersTwice, FailsAtOnce, ThrowsAfterAnswering, NeverAnswers }

    private readonly Fault fault;

    public FaultyAdvertising(Fault fault) => this.fault = fault;

    public int Calls { get; private set; }

    public void Initialize() => Maybe();

    public void ShowBanner() => Maybe();

    public void HideBanner() => Maybe();

    public void ShowInterstitial() => Maybe();

    public bool IsRewardedVideoAvailable()
    {
        Maybe();
        return true;
    }

    public bool IsRewardedInterstitialAvailable()
    {
        Maybe();
        return true;
    }

    public void ShowRewardedVideo(Action<bool> completed) => Show(completed);

    public void ShowRewardedInterstitial(Action<bool> completed) => Show(completed);

    private void Show(Action<bool> completed)
    {
        Calls++;
        switch (fault)
        {
            case Fault.Throws or Fault.ShowThrows:
                throw new InvalidOperationException("the ad network is down");
            case Fault.AnswersTwice:
                completed(true);
                completed(true);
                break;
            case Fault.FailsAtOnce:
                completed(false);
                break;
            case Fault.ThrowsAfterAnswering:
                completed(true);
                throw new TimeoutException("the ad network timed out late");
            case Fault.NeverAnswers:
                break;
        }
    }

    private void Maybe()
    {
        if (fault == Fault.Throws) throw new InvalidOperationException("the ad network is down");
    }
}
