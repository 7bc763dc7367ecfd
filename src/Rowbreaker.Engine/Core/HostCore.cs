using Rowbreaker.Engine.Services;
using Rowbreaker.Engine.Storage;

namespace Rowbreaker.Engine.Core;

/// <summary>What every host of the engine does alike, written once: its engine context, the loop with
/// its fixed-step cap and the save store's flush after each frame, the local services, the first scene,
/// and the order of a frame. The desktop window and the headless host only bring their platform.</summary>
public class HostCore : IDisposable
{
    /// <summary>Fixed steps per frame at most: below 20 frames a second the game slows down rather than
    /// spending each frame on catching up.</summary>
    public const int MaximumFixedSteps = 3;

    /// <summary>The phase that ends every frame.</summary>
    public const string LastPhase = "present";

    // The store closes from a stop signal's thread as well as from the main loop.
    private readonly object storeGate = new();
    private bool storeOpen;

    /// <summary>Creates the host's engine context and makes it current, so scenes can be registered.</summary>
    public HostCore()
    {
        Context = EngineContext.Begin();
        Context.Time.MaximumFixedSteps = MaximumFixedSteps;
        Loop = new GameLoop { AfterFrame = FlushStore };
    }

    public EngineContext Context { get; }

    public GameLoop Loop { get; }

    /// <summary>Told the name of each phase of a frame as it ends ("input", "logic", "sound", "present"),
    /// so the frames of two hosts can be compared.</summary>
    public Action<string>? Trace { get; set; }

    /// <summary>Runs after every frame of the loop (in lockstep, after every step).</summary>
    public Action? AfterStep { get; set; }

    /// <summary>Makes this host's context the one the engine's facades read.</summary>
    public void MakeCurrent() => Context.MakeCurrent();

    /// <summary>Opens the save store in a folder; the loop flushes it after every frame until it closes.</summary>
    public SaveStoreOpenResult OpenStore(string dataDirectory)
    {
        var opened = Context.Store.Open(dataDirectory);
        if (opened.Opened) lock (storeGate) storeOpen = true;
        return opened;
    }

    /// <summary>Opens a save store that lives in memory only.</summary>
    public void OpenStoreInMemory()
    {
        Context.Store.OpenInMemory();
        lock (storeGate) storeOpen = true;
    }

    /// <summary>Writes what is pending and closes the store; safe from any thread, and more than once.</summary>
    public void CloseStore()
    {
        lock (storeGate)
        {
            if (!storeOpen) return;
            storeOpen = false;
            Context.Store.Close();
        }
    }

    private void FlushStore()
    {
        lock (storeGate)
        {
            if (storeOpen) Context.Store.Flush();
        }
    }

    /// <summary>The services a player can use on this machine: analytics into the save database, in-game
    /// advertisements, the rating dialog, timed reward buttons on the context's clock, the store's confirm
    /// dialog, and <paramref name="urlOpener"/> (the system's opener unless another is given).</summary>
    public void UseLocalServices(LocalServiceOptions options, IUrlOpener? urlOpener = null)
    {
        var services = Context.Services;
        var log = Context.Log;
        services.Analytics = new LocalAnalytics(Context.Clock) { Log = log.Write };
        services.Advertising = new LocalAdvertising(options.Ads)
        {
            RewardedVideoAvailable = options.Ads && options.RewardedVideo,
            RewardedInterstitialAvailable = options.Ads && options.RewardedInterstitial,
        };
        services.UrlOpener = urlOpener ?? new SystemUrlOpener { Log = log.Write };
        services.RatingPrompt = new LocalRatingPrompt { Log = log.Write };
        services.TimedRewardButtons = new TimedRewardButtons(Context.Clock);
        services.Store = new LocalStore(Context.Clock);
    }

    /// <summary>Loads the first scene; false when there is no scene of that name.</summary>
    public bool StartScene(string name)
    {
        MakeCurrent();
        return Context.Scenes.LoadScene(name);
    }

    /// <summary>One frame of the host: input, the engine's frame, sound, picture, always in this order.</summary>
    public void Frame(IHostPlatform platform)
    {
        MakeCurrent();
        platform.ReadInput(Context);
        Trace?.Invoke("input");
        Context.Time.HostFrames++;
        Context.Time.HostTime += Math.Clamp(platform.FrameTime, 0f, Context.Time.MaximumDeltaTime);
        if (Context.Time.Lockstep)
        {
            // A replay stands still at its last step (the state it ends in is the recording's) or where it is held.
            for (int steps = StepsFor(platform.FrameTime); steps > 0 && Context.Replays.Playback is not { Holding: true }; steps--)
            {
                Loop.Frame(Context.Time.FixedDeltaTime);
                AfterStep?.Invoke();
            }
        }
        else
        {
            Loop.Frame(platform.FrameTime);
            AfterStep?.Invoke();
        }
        Trace?.Invoke("logic");
        platform.PlaySound(Context);
        Trace?.Invoke("sound");
        platform.Present(Context);
        Trace?.Invoke(LastPhase);
    }

    /// <summary>A frame of a replay catching up (a run being rebuilt): its steps as fast as they run, for at
    /// most <paramref name="budgetSeconds"/> of real time or to where the playback holds, then the sound and
    /// picture, so the window stays responsive.</summary>
    public void CatchUpFrame(IHostPlatform platform, double budgetSeconds)
    {
        MakeCurrent();
        platform.ReadInput(Context);
        Trace?.Invoke("input");
        Context.Time.HostFrames++;
        long until = System.Diagnostics.Stopwatch.GetTimestamp() + (long)(budgetSeconds * System.Diagnostics.Stopwatch.Frequency);
        while (Context.Replays.Playback is { Holding: false } && System.Diagnostics.Stopwatch.GetTimestamp() < until)
        {
            Loop.Frame(Context.Time.FixedDeltaTime);
            AfterStep?.Invoke();
        }
        Trace?.Invoke("logic");
        platform.PlaySound(Context);
        Trace?.Invoke("sound");
        platform.Present(Context);
        Trace?.Invoke(LastPhase);
    }

    private double lockstepTime;

    /// <summary>Loop frames of one fixed step each that this much real time holds at the play and game
    /// speeds, as many as the fixed-step cap allows; what is left over waits for the next host frame.</summary>
    private int StepsFor(float frameTime)
    {
        var time = Context.Time;
        float step = time.FixedDeltaTime;
        if (step <= 0f) return 1;
        float speed = MathF.Max(1f, time.PlaySpeed) * MathF.Max(0f, time.WatchSpeed);
        if (speed <= 0f) return 0;
        lockstepTime += Math.Clamp(frameTime, 0f, time.MaximumDeltaTime) * speed * time.GameSpeed;
        int steps = (int)((lockstepTime + GameTime.Tolerance) / step);
        int cap = time.MaximumFixedSteps * (int)MathF.Ceiling(speed);
        if (cap > 0 && steps > cap)
        {
            steps = cap;
            lockstepTime = step * cap;
        }
        lockstepTime = Math.Max(0.0, lockstepTime - steps * (double)step);
        return steps;
    }

    public virtual void Dispose()
    {
        CloseStore();
        Context.Dispose();
    }
}
