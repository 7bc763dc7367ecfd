using Rowbreaker.Engine.Core;
using Rowbreaker.Engine.UI;

namespace Rowbreaker.Game.Economy;

/// <summary>The end-of-run tally on the game-over screen: counts the score and the gold up, converts
/// half of the gold into coins, adds the best-score bonus, sends coin icons and credits the coins.</summary>
public class FinalGameScore : Component
{
    private static FinalGameScoreState State => RunState.Current.FinalGameScore;

    /// <summary>1 counts the score, 2 the gold, 3 the converted coins, 4 is done.</summary>
    public static int step { get => State.step; set => State.step = value; }
    public static bool startToCount { get => State.startToCount; set => State.startToCount = value; }

    public int convertToCoins;
    public int totalCoins;
    public int bonusAmountOfBesScore;
    public Text? scoreText;
    public Text? scoreNewBestText;
    public Text? goldText;
    public Text? bonusCoinsText;
    public Text? totalBonusCoinsText;
    public Text? coinsText;
    public GameObject? newBestScorePanel;
    public GameObject? rewardsPanel;
    public GameObject? coinsConvertedPanel;
    public GameObject? rewardScorePanel;
    public GameObject? rewardTotalPanel;
    public GameObject? button;
    internal float lerpDuration = 1f;
    public float lerpTimer;
    public bool delay;
    public bool newbestscore;
    public GameObject? startPosVFX;
    public GameObject? coinsMoveTarget;
    public Prefab? collectVFXPrefab;
    public int getTotal;

    // The step seen at the end of the last late frame: only a new end of run sets it back to 1.
    private int lastStep;

    public static void ClickStartCount()
    {
        step = 1;
        startToCount = true;
    }

    protected override void OnStart()
    {
        SetLabel(coinsText, ResourcesManager.GetCoin());
        Reset();
    }

    public void Reset()
    {
        rewardsPanel?.SetActive(false);
        coinsConvertedPanel?.SetActive(false);
        rewardScorePanel?.SetActive(false);
        button?.SetActive(false);
        rewardTotalPanel?.SetActive(false);
    }

    protected override void OnLateFrame()
    {
        if (!startToCount) return;
        // A tally already run in this component left its flags set: the pause flag of its gold count
        // would hold the new tally at its first count for good.
        if (step == 1 && lastStep > 1)
        {
            delay = false;
            newbestscore = false;
            lerpTimer = 0f;
        }
        // The balance shown since the scene's first frame misses what the home page and the shop added.
        if (step == 1 && lastStep != 1) SetLabel(coinsText, ResourcesManager.GetCoin());
        Tally();
        lastStep = step;
    }

    private void Tally()
    {
        if (step == 1)
        {
            if (delay) return;
            Count(scoreText, 0, ScoreManager.GetTempScore());
        }
        if (step == 2)
        {
            if (delay) return;
            Count(goldText, 0, ResourcesManager.GetTempGold());
        }
        if (step == 3)
        {
            convertToCoins = ResourcesManager.GetTempGold() / 2;
            Count(bonusCoinsText, 0, convertToCoins);
        }
    }

    private void Count(Text? label, int start, int final)
    {
        lerpTimer += GameTime.DeltaTime;
        float t = Math.Clamp(lerpTimer / lerpDuration, 0f, 1f);
        if (lerpTimer < lerpDuration)
        {
            SetLabel(label, (int)(start + (final - start) * t));
            return;
        }
        // A float holds whole numbers exactly only up to 2^24: the last frame writes the count itself.
        SetLabel(label, final);
        Execute();
        lerpTimer = 0f;
    }

    private void Execute()
    {
        switch (step)
        {
            case 1:
                delay = true;
                CallLater(CheckBestScores, 0.5f);
                break;
            case 2:
                DebugLog.Write("Test 2");
                delay = true;
                CallLater(SetBonusCoins, 0.5f);
                break;
            case 3:
                DebugLog.Write("Test 3");
                step = 4;
                CallLater(CheckLastStep, 0.5f);
                break;
        }
    }

    private void CheckBestScores()
    {
        if (ScoreManager.GetTempScore() > ScoreManager.GetBestScore())
        {
            bonusAmountOfBesScore = 100;
            newbestscore = true;
            newBestScorePanel?.SetActive(true);
            ScoreManager.SaveBestScore(ScoreManager.GetTempScore());
        }
        else
        {
            bonusAmountOfBesScore = 0;
            newBestScorePanel?.SetActive(false);
        }
        step += 1;
        rewardsPanel?.SetActive(true);
        delay = false;
    }

    private void SetBonusCoins()
    {
        step += 1;
        coinsConvertedPanel?.SetActive(true);
    }

    private void CheckLastStep()
    {
        if (newbestscore)
        {
            rewardScorePanel?.SetActive(true);
            SetLabel(scoreNewBestText, bonusAmountOfBesScore);
        }
        else
        {
            rewardScorePanel?.SetActive(false);
        }
        rewardTotalPanel?.SetActive(true);
        CollectCoins();
    }

    private void CollectCoins()
    {
        VFXCollect(0);
        totalCoins = convertToCoins + bonusAmountOfBesScore;
        SetLabel(totalBonusCoinsText, totalCoins);
        CallLater(SaveCoin, 0.5f);
    }

    private void VFXCollect(int value)
    {
        if (collectVFXPrefab == null || rewardsPanel == null) return;
        for (int i = 0; i < 8; i++)
        {
            var icon = Instantiate(collectVFXPrefab, rewardsPanel.Transform);
            var collect = icon.GetComponent<CollectResourceUI>();
            if (collect == null) continue;
            if (startPosVFX != null) collect.PlaceAt(startPosVFX);
            collect.moveTarget = coinsMoveTarget;
            collect.setIcon = value;
        }
    }

    private void SaveCoin()
    {
        getTotal = Balance.Add(ResourcesManager.GetCoin(), totalCoins);
        SetLabel(coinsText, getTotal);
        DebugLog.Write("Save coin " + getTotal);
        ResourcesManager.SaveCoin(totalCoins);
        button?.SetActive(true);
    }

    private static void SetLabel(Text? label, int value)
    {
        if (label != null) label.Value = value.ToString("0");
    }
}
