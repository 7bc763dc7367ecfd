using Rowbreaker.Engine.Core;
using Rowbreaker.Engine.Services;
using Rowbreaker.Engine.UI;

namespace Rowbreaker.Game.Flow;

/// <summary>Starts the outside services and loads the game scene in the background behind a progress slider.</summary>
public class LoadingScene : Component
{
    public Slider? loadingSlider;
    public string sceneToLoad = "";
    public bool AdsActive;
    private GuardedAdvertising? guarded;

    /// <summary>The package behind a guard: what it throws stays out of the game's frame.</summary>
    private IAdvertising Ads => GuardedAdvertising.Around(GameServices.Advertising, ref guarded);

    protected override void OnStart()
    {
        GameServices.Analytics.Initialize();
        GameServices.Analytics.StartPushNotifications();
        if (AdsActive) Ads.Initialize();
        StartTask(Load(sceneToLoad));
    }

    public void ShowBanner() => Ads.ShowBanner();

    private IEnumerator<Wait> Load(string sceneName)
    {
        var load = SceneManager.LoadSceneAsync(sceneName);
        ShowBanner();
        if (load == null) yield break;
        while (!load.IsDone)
        {
            if (loadingSlider != null) loadingSlider.Value = Math.Clamp(load.Progress / 0.9f, 0f, 1f);
            yield return Wait.Frame;
        }
    }
}
