/*
 * Creates the AdsManager, hands it the game's managers and reward buttons, and routes four buttons
 * to its click methods. The managers are copied from place during the call, so they must be set
 * there beforehand.
 */
using Rowbreaker.Engine.Core;
using Rowbreaker.Engine.UI;
using Rowbreaker.Game.Services;
using Rowbreaker.Game.Content.Screens;
using Rowbreaker.Game.Waves;

namespace Rowbreaker.Game.Content.Scenes;

/// <summary>The advertisement broker of the game scene and the buttons that go through it.</summary>
internal static class AdsContent
{
    public static AdsManager Build(PlayerPlace place, ModalBonus bonus, Button bonusAds, RevivePage revive, GameObject seasonModal,
        Button nextSeason, Button gameOver)
    {
        var ads = new GameObject("AdsManager").AddComponent<AdsManager>();
        ads.gameManager = place.GameManager;
        ads.waveManager = place.WaveManager;
        ads.modalBonus = bonus;
        ads.chinematicSeason = place.Chinematic;
        ads.ReviveRewardButton = revive.Revive.GameObject;
        ads.BonusBosRewardButtonAds = bonusAds.GameObject;

        revive.Revive.OnClick.AddListener(ads.ClickOnReviveAds);
        bonusAds.OnClick.AddListener(ads.ClickBonusBossRewardsAds);
        // The modal is hidden before the manager is called, and one listener does both to fix that
        // order.
        nextSeason.OnClick.AddListener(() =>
        {
            seasonModal.SetActive(false);
            ads.ClickOnNextSeasonAds();
        });
        gameOver.OnClick.AddListener(ads.ClickOnGameoverAds);
        // AbilityContent.Build reads this and skips its ad wiring when it is null, so this method
        // has to run first.
        place.AdsManager = ads;
        return ads;
    }
}
