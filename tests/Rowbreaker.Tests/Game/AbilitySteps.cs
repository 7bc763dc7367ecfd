using Rowbreaker.Engine.Core;
using Rowbreaker.Engine.UI;
using Rowbreaker.Game.Abilities;
using Rowbreaker.Game.Collection;

namespace Rowbreaker.Tests.Game;

/// <summary>Steps that reach the abilities of a real game scene the way play does.</summary>
internal static class AbilitySteps
{
    public static AbilitiesWaveManager Manager(SceneRun run) => run.Place.GameManager.abilitiesWaveManager!;

    public static AbilityStock Ability(SceneRun run, int id) => id switch
    {
        0 => Manager(run).twinFO!,
        1 => Manager(run).pierceFO!,
        _ => Manager(run).reflectionLine!,
    };

    public static CreateAbility Entry(int id) => PoolObject.createAbilities![id];

    public static List<ActivateAbility> Pickups(SceneRun run)
    {
        var list = new List<ActivateAbility>();
        foreach (var o in run.Scene.Objects)
            if (!o.IsDestroyed && o.GetComponent<ActivateAbility>() is { } pickup) list.Add(pickup);
        return list;
    }

    public static GameObject CardPanel(SceneRun run) => Manager(run).modalSelectAbility!.Transform.GetChild(0).GameObject;

    /// <summary>Opens the card row as a pickup reaching the hero does, and clicks the card.</summary>
    public static void Pick(SceneRun run, int id)
    {
        var manager = Manager(run);
        CardPanel(run).SetActive(true);
        manager.SetCardAbility();
        run.Frames();
        run.H.Click(manager.cardDisplays[id].GameObject);
    }

    /// <summary>Picks the ability's card and waits until its button can be used: its first cooldown over
    /// and the panels back.</summary>
    public static AbilityStock Unlocked(SceneRun run, int id)
    {
        Pick(run, id);
        var ability = Ability(run, id);
        run.Until("the ability button to be ready", () => !ability.abilityButton!.isCooldown && Face(ability).GameObject.ActiveInHierarchy, 8f);
        return ability;
    }

    public static Button Face(AbilityStock ability) => ability.abilityButton!.PanelButton!.GetComponent<Button>()!;

    public static void Tap(SceneRun run, AbilityStock ability) => run.H.Click(Face(ability).GameObject);

    public static ModalMultipleButton Modal(AbilityStock ability) => ability.modalEmptyAbility!;
}
