using Rowbreaker.Engine.Core;
using Rowbreaker.Game.Players;
using Rowbreaker.Game.Waves;

namespace Rowbreaker.Game.Flow;

/// <summary>The short cinematic between two seasons: the panels go, the hero runs ahead, the screen
/// darkens half-way, the season changes behind it, and half a second later play resumes.</summary>
public class ChinematicSeason : Component
{
    public GameObject? fadeScreen;
    public float timer = 4f;
    public float startTimer = 4f;
    public List<GameObject> hidePanels = new();
    public Player? player;
    public WaveManager? waveManager;

    protected override void OnStart() => startTimer = timer;

    public void ClickChangeSeasonChinematic()
    {
        timer = startTimer;
        GameTime.TimeScale = 1f;
        if (player != null) player.movingForward = true;
        GameManager.isSeasonChinematic = true;
    }

    protected override void OnFrame()
    {
        if (!GameManager.isSeasonChinematic) return;
        ShowPanels(false);
        timer -= GameTime.DeltaTime;
        if (timer < 0f)
        {
            waveManager?.OnChangeSeason();
            if (player != null)
            {
                player.movingForward = false;
                player.ResetPosition();
            }
            CallLater(InactiveFadeScreen, 0.5f);
            // Reloaded at once, so the countdown cannot change the season twice before the end.
            timer = startTimer;
        }
        if (timer <= startTimer * 0.5f) fadeScreen?.SetActive(true);
    }

    private void InactiveFadeScreen()
    {
        ShowPanels(true);
        GameManager.prepareChinematic = false;
        fadeScreen?.SetActive(false);
        WaveManager.endSeasons = false;
        GameManager.isSeason = false;
        GameManager.isSeasonChinematic = false;
        player?.GetComponent<CameraSetup>()?.OnCameraActive("GamePlay");
        GameManager.isGamePlay = true;
    }

    private void ShowPanels(bool show)
    {
        for (int i = 0; i < hidePanels.Count; i++) hidePanels[i]?.SetActive(show);
    }
}
