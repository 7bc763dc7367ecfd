using Rowbreaker.Engine.Core;
using Rowbreaker.Engine.Input;
using Rowbreaker.Engine.UI;
using Rowbreaker.Game.Flow;

namespace Rowbreaker.Game.Abilities;

/// <summary>The ability actions (keys 1, 2 and 3, the pad's X, Y and right shoulder by default): with the card modal open they pick that card, otherwise they press
/// that ability's button, as a click would.</summary>
public class AbilityKeys : Component
{
    public AbilitiesWaveManager? manager;

    /// <summary>The ability buttons' faces, in catalog order.</summary>
    public Button[] faces = Array.Empty<Button>();

    protected override void OnFrame()
    {
        for (int i = 0; i < 3; i++)
        {
            if (!Input.GetActionDown(GameActions.Abilities[i])) continue;
            if (CardModalOpen())
            {
                if (manager != null && i < manager.cardDisplays.Count && manager.cardDisplays[i].GameObject.ActiveInHierarchy)
                    manager.cardDisplays[i].button?.OnClick.Invoke();
            }
            else if (i < faces.Length && faces[i] != null && faces[i].Interactable && Focus.IsOnTop(faces[i]))
                faces[i].OnClick.Invoke();
            return;
        }
    }

    private bool CardModalOpen()
    {
        var modal = manager?.modalSelectAbility;
        return modal != null && modal.Transform.ChildCount > 0 && modal.Transform.GetChild(0).GameObject.ActiveInHierarchy;
    }
}
