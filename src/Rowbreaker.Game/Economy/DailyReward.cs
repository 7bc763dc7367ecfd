using Rowbreaker.Engine.Core;
using Rowbreaker.Engine.Services;
using Rowbreaker.Engine.Storage;
using Rowbreaker.Engine.UI;

namespace Rowbreaker.Game.Economy;

/// <summary>The three timed reward buttons (home page and shop): opens the reward modal when a
/// button's timer has run out, sends the flying coin or gem icons and credits the reward, doubled
/// after a completed advertisement.</summary>
public class DailyReward : Component
{
    public const int DailyRewardButton = 0;
    public const int ShopReward1 = 1;
    public const int ShopReward2 = 2;

    private static DailyRewardState State => RunState.Current.DailyReward;

    // A collected reward waiting for its delayed credit: saved in the frame of the collect together with
    // the button's new timer, credited (and cleared) in one frame, and credited at the next start when
    // the game stopped in between.
    public const string PendingCoinKey = "DailyRewardPendingCoin";
    public const string PendingGemKey = "DailyRewardPendingGem";

    /// <summary>Kind of the reward last opened: 0 coins, 1 gems.</summary>
    public static int randomReward { get => State.randomReward; set => State.randomReward = value; }

    public GameObject? rewardModal;
    private int coinsRewards;
    private int gemsRewards;
    public int minCoins;
    public int maxCoins;
    public int minGems;
    public int maxGems;
    public Text? rewardAmountText;
    public Image? setMainIcon;
    public Sprite? coinsIcon;
    public Sprite? gemsIcon;
    public GameObject? startPosVFX;
    public GameObject? coinsMoveTarget;
    public GameObject? gemMoveTarget;
    public Prefab? collectVFXPrefab;
    public bool coinOnly;
    public bool gemOnly;
    public Achievements.AchievementTracker? achievements;

    // The reward on offer is credited once, by a collect or by a doubling, whichever comes first.
    private bool rewardOnOffer;
    private int openedButton;
    private ITimedRewardButtons? buttons;

    protected override void OnStart()
    {
        rewardModal?.SetActive(false);
        buttons = GameServices.TimedRewardButtons;
        buttons.Clicked += RewardButtonClicked;
        if (SaveStore.ReadInt(PendingCoinKey) != 0 || SaveStore.ReadInt(PendingGemKey) != 0)
        {
            DebugLog.Write("A collected reward was credited after a restart");
            CreditPending();
        }
    }

    protected override void OnDestroyed()
    {
        if (buttons != null) buttons.Clicked -= RewardButtonClicked;
    }

    public void RewardButtonClicked(int buttonID, bool timerExpired)
    {
        if (!timerExpired)
        {
            var left = GameServices.TimedRewardButtons.GetRemainingTime(buttonID);
            DebugLog.Write("Wait " + left);
            return;
        }
        openedButton = buttonID;
        switch (buttonID)
        {
            case ShopReward2:
                coinOnly = false;
                gemOnly = true;
                DebugLog.Write("Button gem Clicked");
                OpenShopReward2();
                GameServices.Analytics.CustomEvent("ClaimDailyRewardShopGem");
                break;
            case ShopReward1:
                DebugLog.Write("Button coin Clicked");
                coinOnly = true;
                gemOnly = false;
                OpenShopReward1();
                GameServices.Analytics.CustomEvent("ClaimDailyRewardShopCoin");
                break;
            case DailyRewardButton:
                DebugLog.Write("Button 1 Clicked");
                OpenDailyReward();
                GameServices.Analytics.CustomEvent("ClaimDailyRewardHomepage");
                break;
        }
    }

    public void OpenDailyReward()
    {
        coinOnly = false;
        coinsRewards = BelowBound(minCoins, maxCoins);
        gemsRewards = BelowBound(minGems, maxGems);
        randomReward = GameRandom.Range(0, 1);
        DebugLog.Write(randomReward.ToString("0"));
        if (randomReward == 1)
        {
            gemOnly = true;
            coinOnly = false;
            SetMainIcon(gemsIcon);
            SetAmount(gemsRewards);
        }
        if (randomReward == 0)
        {
            coinOnly = true;
            gemOnly = false;
            SetMainIcon(coinsIcon);
            SetAmount(coinsRewards);
        }
        ShowModal();
    }

    public void OpenShopReward1()
    {
        randomReward = 0;
        SetMainIcon(coinsIcon);
        ShowModal();
        coinsRewards = GameRandom.Range(5, 19);
        SetAmount(coinsRewards);
    }

    public void OpenShopReward2()
    {
        randomReward = 1;
        SetMainIcon(gemsIcon);
        ShowModal();
        gemsRewards = 1;
        SetAmount(gemsRewards);
    }

    public void ClickCollectButton()
    {
        if (!rewardOnOffer) return;
        rewardOnOffer = false;
        Claim(1);
        if (coinOnly)
        {
            VFXCollect(0, 13);
            CallLater(SaveRewards, 0.3f);
        }
        if (gemOnly)
        {
            VFXCollect(1, 2);
            CallLater(SaveRewards, 0.3f);
        }
    }

    public void SaveRewards() => CreditPending();

    public void ClickAdsButton()
    {
        if (!rewardOnOffer) return;
        rewardOnOffer = false;
        Claim(2);
        if (coinOnly)
        {
            VFXCollect(0, 13);
            GameServices.Analytics.CustomEvent("DailyRewardCoinAds");
            CallLater(SaveDoubleRewards, 0.5f);
        }
        if (gemOnly)
        {
            GameServices.Analytics.CustomEvent("DailyRewardGemAds");
            VFXCollect(1, 2);
            CallLater(SaveDoubleRewards, 0.5f);
        }
    }

    public void SaveDoubleRewards()
    {
        if (coinOnly) coinsRewards *= 2;
        if (gemOnly) gemsRewards *= 2;
        CreditPending();
        InactiveModal();
    }

    /// <summary>The button's timer starts again and the reward it gave is kept as owed, in the same frame.</summary>
    private void Claim(int times)
    {
        achievements?.DailyRewardCollected();
        GameServices.TimedRewardButtons.Claim(openedButton);
        if (coinOnly) SaveStore.WriteInt(PendingCoinKey, SaveStore.ReadInt(PendingCoinKey) + coinsRewards * times);
        if (gemOnly) SaveStore.WriteInt(PendingGemKey, SaveStore.ReadInt(PendingGemKey) + gemsRewards * times);
    }

    private static void CreditPending()
    {
        ResourcesManager.SaveCoin(SaveStore.ReadInt(PendingCoinKey));
        ResourcesManager.SaveGem(SaveStore.ReadInt(PendingGemKey));
        SaveStore.WriteInt(PendingCoinKey, 0);
        SaveStore.WriteInt(PendingGemKey, 0);
    }

    public void InactiveModal() => rewardModal?.SetActive(false);

    public void VFXCollect(int value, int amount)
    {
        if (collectVFXPrefab == null || startPosVFX == null) return;
        for (int i = 0; i < amount; i++)
        {
            var icon = Instantiate(collectVFXPrefab, Transform);
            var collect = icon.GetComponent<CollectResourceUI>();
            if (collect == null) continue;
            collect.PlaceAt(startPosVFX);
            collect.moveTarget = value == 0 ? coinsMoveTarget : gemMoveTarget;
            collect.setIcon = value;
            collect.minSpeed = 30f;
            collect.maxSpeed = 70f;
        }
    }

    /// <summary>An integer from min up to, not including, max; equal or crossed bounds give min. It draws
    /// every time, so the draws after it do not depend on the bounds.</summary>
    private static int BelowBound(int min, int max) => GameRandom.Range(min, Math.Max(min, max - 1));

    private void ShowModal()
    {
        rewardOnOffer = true;
        rewardModal?.SetActive(true);
    }

    private void SetMainIcon(Sprite? sprite)
    {
        if (setMainIcon != null) setMainIcon.Sprite = sprite;
    }

    private void SetAmount(int amount)
    {
        if (rewardAmountText != null) rewardAmountText.Value = "+" + amount.ToString("0");
    }
}
