using Rowbreaker.Engine.Core;
using Rowbreaker.Engine.UI;
using Rowbreaker.Game.Abilities;
using Rowbreaker.Game.Content.Screens;
using Rowbreaker.Game.Content.Settings;
using Rowbreaker.Game.Content.Templates;
using Rowbreaker.Game.Economy;
using Rowbreaker.Game.Players;

namespace Rowbreaker.Game.Content.Scenes;

/// <summary>Puts the abilities into the game scene once the hero stands in it: the offer manager's
/// templates and modal, the target area, the three abilities with their buttons, the buy modal and the
/// panels the hero hides during a volley. Values come from <see cref="AbilitySettings"/>.</summary>
public static class AbilityContent
{
    public static void Build(PlayerPlace place, HeroRig rig)
    {
        var manager = place.GameManager.abilitiesWaveManager;
        var scene = place.Player.Scene;
        var modalCanvas = scene.Find("ModalCanvas")?.Transform;
        if (manager == null || modalCanvas == null) return;

        var slotsPanel = AbilityScreens.ButtonRow(place.GamePlayScreen.Transform, new[] { "TwinButton", "PierceButton", "ReflectionButton" },
            new[] { Color.FromHex(0x2EC4B6), Color.FromHex(0xFF7B1C), Color.FromHex(0x4361EE) }, out var slots);
        var caption = AbilityScreens.Caption(place.GamePlayScreen.Transform);
        var cardModal = AbilityScreens.CardModal(modalCanvas, out var parentCard);
        var buyModal = AbilityScreens.BuyModal(modalCanvas, out var balance);
        var success = AbilityScreens.SuccessNotice(modalCanvas);
        var fail = AbilityScreens.FailNotice(modalCanvas, out var failOk);
        var resources = scene.FindComponent<ResourcesManager>();
        if (resources != null) resources.coinsText = [.. resources.coinsText, balance];

        var player = rig.Player;
        var twin = new GameObject("TwinFO").AddComponent<TwinFO>();
        var pierce = new GameObject("PierceFO").AddComponent<PierceFO>();
        var reflection = new GameObject("ReflectionLine").AddComponent<ReflectionLine>();
        var abilities = new AbilityStock[] { twin, pierce, reflection };
        for (int i = 0; i < abilities.Length; i++)
        {
            var a = abilities[i];
            a.abilityButton = slots[i].Button;
            a.achievements = place.Achievements;
            a.emptyModal = buyModal.GameObject;
            a.ModalSuccess = success;
            a.ModalFail = fail;
            a.addIcon = slots[i].AddIcon;
            a.amountPanel = slots[i].AmountPanel;
            a.adsManager = place.AdsManager;
        }
        if (place.AdsManager != null)
        {
            place.AdsManager.twinFO = twin;
            place.AdsManager.pierceFO = pierce;
            place.AdsManager.reflectionLine = reflection;
            place.AdsManager.AbilityAmountButtonAds = buyModal.buttonAds?.GameObject;
        }
        slots[0].Face.OnClick.AddListener(twin.OnTwin);
        slots[1].Face.OnClick.AddListener(pierce.OnFireBall);
        slots[2].Face.OnClick.AddListener(reflection.OnReflectionTarget);
        if (player.targetRotation != null)
        {
            var (spawners, cannons) = AbilityTemplates.TwinCannons(player.targetRotation.Transform);
            twin.spawner = spawners;
            twin.VFX = cannons;
        }
        pierce.VFX = AbilityTemplates.PierceAura(place.Player.Transform);

        manager.Transform.Position = AbilitySettings.PickupSpawn;
        new GameObject("TargetAreaAbility").Transform.Position = AbilitySettings.TargetArea;
        manager.minRandomWave = AbilitySettings.MinRandomWave;
        manager.maxRandomWave = AbilitySettings.MaxRandomWave;
        manager.abilityObjectPrefab = AbilityTemplates.Pickup();
        manager.pickupCopiesKept = GameSettings.PickupCopiesKept;
        manager.abilityCardPrefab = AbilityTemplates.Card();
        manager.parentCard = parentCard;
        manager.modalSelectAbility = cardModal;
        manager.abilityButton = new[] { slots[0].Root, slots[1].Root, slots[2].Root };
        manager.twinFO = twin;
        manager.pierceFO = pierce;
        manager.reflectionLine = reflection;
        manager.player = player;
        manager.tutorial = scene.FindComponent<Tutorial>();

        var keys = manager.GameObject.AddComponent<AbilityKeys>();
        keys.manager = manager;
        keys.faces = new[] { slots[0].Face, slots[1].Face, slots[2].Face };
        // Esc dismisses the fail notice first, then closes the buy modal.
        if (place.PauseKeys != null && buyModal.close != null)
        {
            place.PauseKeys.closeButtons.Insert(0, buyModal.close);
            place.PauseKeys.closeButtons.Insert(0, failOk);
            // The tutorial's ability hint, which the pickup's arrival brings up, hides the joystick and its
            // keyboard aim until it is dismissed: Esc does that too.
            var hintOk = scene.FindIncludingInactive("TutorialAbilityOkButton")?.GetComponent<Button>();
            if (hintOk != null) place.PauseKeys.closeButtons.Add(hintOk);
        }

        place.GameManager.twinFO = twin;
        place.GameManager.pierceFO = pierce;
        place.GameManager.reflectionLine = reflection;
        player.twinFO = twin;
        player.pierceFO = pierce;
        // The caption gives way, and the buttons stay, while a picked ability waits to fly into its button.
        player.inActivePanel = new[] { caption, slotsPanel };
    }
}
