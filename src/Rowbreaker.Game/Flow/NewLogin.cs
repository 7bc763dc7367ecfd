/*
 * Seeds the save store once: OnCreated checks the Loged marker, and only when it reads 0 sets it
 * and calls SetDefault for the starting currencies, choices, scores and volumes.
 */
using Rowbreaker.Engine.Core;
using Rowbreaker.Engine.Services;
using Rowbreaker.Engine.Storage;
using Rowbreaker.Game.Economy;

namespace Rowbreaker.Game.Flow;

/// <summary>Writes the first-run values of the save store on the very first launch.</summary>
public class NewLogin : Component
{
    protected override void OnCreated()
    {
        if (SaveStore.ReadInt("Loged") != 0)
        {
            GameServices.Analytics.CustomEvent("ReturnUser");
            return;
        }
        SaveStore.WriteInt("Loged", 1);
        GameServices.Analytics.CustomEvent("NewUser");
        DebugLog.Write("New user");
        SetDefault();
    }

    /// <summary>
    /// Overwrites existing values too, so a call on a used save resets its coins, character entries
    /// and best score.
    /// </summary>
    public void SetDefault()
    {
        ResourcesManager.SaveCoin(10);
        ResourcesManager.SaveGem(10);
        ResourcesManager.SaveGold(0);
        ScoreManager.SaveTempScore(0);
        SaveStore.WriteInt("SelectedCharacter", 0);
        SaveStore.WriteInt("Character0", 1);
        for (int i = 1; i <= 4; i++) SaveStore.WriteInt("Character" + i, 0);
        SaveStore.WriteInt("SelectedFlyingObject", 0);
        SaveStore.WriteInt("FlyingObject0", 1);
        for (int i = 1; i <= 4; i++) SaveStore.WriteInt("FlyingObject" + i, 0);
        SaveStore.WriteInt("TempScore", 0);
        SaveStore.WriteInt("BestScore", 0);
        // With this key present, AudioSettings loads both volumes at start instead of saving the
        // sliders' values.
        SaveStore.WriteFloat("musicVolume", 0.5f);
        SaveStore.WriteFloat("sfxVolume", 0.5f);
        SaveStore.WriteInt("TutorialSteps", 0);
    }
}
