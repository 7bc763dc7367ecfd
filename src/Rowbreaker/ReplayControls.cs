using Raylib_cs;
using Rowbreaker.Drawing;
using Rowbreaker.Engine.Core;
using Rowbreaker.Engine.Replays;
using Rowbreaker.Game.Languages;
using Rowbreaker.Game.Waves;

namespace Rowbreaker;

/// <summary>The only keys a watched replay takes: 1, 2, 4 and 8 for its speed, Space to pause, N for the
/// next volley, Esc to close. First it catches up at full speed to where the watch starts, behind a
/// progress line.</summary>
internal sealed class ReplayControls(EngineContext context, ReplayPlayback playback, Renderer renderer)
{
    /// <summary>Steps a frame may run while catching up: the window stays responsive.</summary>
    private const float CatchUpSpeed = 200f;
    private const float NoticeSeconds = 1.5f;

    private float speed = 1f;
    private bool paused;
    private bool catchingUp = playback.Replay.WatchFrom > 0;
    private bool stepping;
    private int steppedFrom;
    private bool endShown;
    private bool started;

    public bool CloseAsked { get; private set; }

    /// <summary>Reads the keys and sets the speed and hold point for the coming frame.</summary>
    public void BeforeFrame()
    {
        var time = context.Time;
        if (!started)
        {
            started = true;
            if (!catchingUp) Show();
        }
        if (catchingUp)
        {
            playback.HoldAt = playback.Replay.WatchFrom;
            if (playback.Holding)
            {
                catchingUp = false;
                playback.HoldAt = null;
                Show();
            }
            else
            {
                time.WatchSpeed = CatchUpSpeed;
                int percent = (int)(100L * playback.Step / Math.Max(1, playback.Replay.WatchFrom));
                renderer.ShowNotice(Texts.Format("replay_window_loading", percent), NoticeSeconds);
                return;
            }
        }
        if (Raylib.IsKeyPressed(KeyboardKey.Escape)) CloseAsked = true;
        if (Raylib.IsKeyPressed(KeyboardKey.One)) SetSpeed(1f);
        if (Raylib.IsKeyPressed(KeyboardKey.Two)) SetSpeed(2f);
        if (Raylib.IsKeyPressed(KeyboardKey.Four)) SetSpeed(4f);
        if (Raylib.IsKeyPressed(KeyboardKey.Eight)) SetSpeed(8f);
        if (Raylib.IsKeyPressed(KeyboardKey.Space))
        {
            paused = !paused;
            stepping = false;
            Show();
        }
        if (Raylib.IsKeyPressed(KeyboardKey.N) && !playback.Finished)
        {
            stepping = true;
            paused = false;
            steppedFrom = WaveManager.currentWave;
            renderer.ShowNotice(Texts.Get("replay_window_next"), NoticeSeconds);
        }
        if (stepping && WaveManager.currentWave != steppedFrom)
        {
            stepping = false;
            paused = true;
            Show();
        }
        time.WatchSpeed = paused ? 0f : stepping ? 8f : speed;
        if (playback.Finished && !endShown)
        {
            endShown = true;
            renderer.ShowNotice(Texts.Format("replay_window_over", playback.Replay.EndWave, playback.Replay.EndScore), 3600f);
        }
    }

    private void SetSpeed(float value)
    {
        speed = value;
        paused = false;
        stepping = false;
        Show();
    }

    private void Show() =>
        renderer.ShowNotice(paused ? Texts.Get("replay_window_paused") : Texts.Format("replay_window_speed", (int)speed), paused ? 3600f : 3f);
}
