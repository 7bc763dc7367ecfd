using System.Numerics;
using Rowbreaker.Engine.Audio;
using Rowbreaker.Engine.Core;
using Rowbreaker.Engine.UI;
using Rowbreaker.Game.Flow;
using Rowbreaker.Game.Players;

namespace Rowbreaker.Game.Waves;

/// <summary>The boss bonus: armed by a dead boss, shown once no ball is in flight, and collected into
/// a burst of gold pieces where the boss died.</summary>
public class ModalBonus : Component
{
    public GameObject? canvasController;
    public Text? bonusAmountText;
    public Button? buttonCollect;
    public int bonusAmount;
    public Vector3 lastPositionBoss;
    public Prefab? goldPrefab;
    public bool activeModal;

    private int shownAmount = int.MinValue;

    private static readonly List<GameObject> bosses = new();

    /// <summary>A boss bonus is armed, or on its way from a boss killed less than two seconds ago.</summary>
    public static bool Waiting(Scene scene)
    {
        if (scene.FindComponent<ModalBonus>() is { activeModal: true }) return true;
        bosses.Clear();
        scene.FindAllWithTag("EnemyBoss", bosses);
        bool due = bosses.Exists(static b => b.GetComponent<EnemyBoss>() is { BonusDue: true });
        bosses.Clear();
        return due;
    }

    protected override void OnStart() => buttonCollect?.OnClick.AddListener(CollectButton);

    protected override void OnLateFrame()
    {
        if (bonusAmountText != null && bonusAmount != shownAmount)
        {
            shownAmount = bonusAmount;
            bonusAmountText.SetSigned('+', bonusAmount, "0");
        }
        if (Player.ballIn == 0 && activeModal)
        {
            canvasController?.SetActive(false);
            if (Transform.ChildCount > 0) Transform.GetChild(0).GameObject.SetActive(true);
        }
    }

    /// <summary>A run left for the home page takes its pending bonus with it.</summary>
    public void Close()
    {
        activeModal = false;
        if (Transform.ChildCount > 0) Transform.GetChild(0).GameObject.SetActive(false);
    }

    public void CollectButton()
    {
        if (buttonCollect != null) buttonCollect.Enabled = false;
        if (Transform.ChildCount > 0) Transform.GetChild(0).GameObject.SetActive(false);
        GoldClone(bonusAmount);
        activeModal = false;
        GameManager.isModalReady = false;
    }

    private void GoldClone(int amount)
    {
        if (goldPrefab == null) return;
        for (int i = 0; i < amount; i++)
        {
            var gold = Instantiate(goldPrefab, lastPositionBoss, Quaternion.Identity);
            var sound = gold.GetComponentInChildren<SoundSource>(true);
            if (sound != null) sound.Pitch = GameRandom.Range(0.8f, 1.7f);
        }
    }
}
