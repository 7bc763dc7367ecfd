using System.Numerics;
using Rowbreaker.Engine.Animation;
using Rowbreaker.Engine.Core;

namespace Rowbreaker.Game.Collection;

/// <summary>The flying-object showcase: one display model per catalog entry, only the selected one
/// shown; during a run the parent point moves into the hero's hand.</summary>
public class SetFlyingObject : Component
{
    public GameObject? objectParents;
    public List<GameObject> flyingObjects = new();
    public Animator? animator;

    protected override void OnStart()
    {
        var catalog = PoolObject.flyingObjects;
        if (objectParents == null || catalog == null) return;
        for (int i = 0; i < catalog.Length; i++)
        {
            flyingObjects.Add(ShowcaseModels.Create(this, catalog[i].objectPrefabDisplay, catalog[i].name, objectParents));
            SetFlyingObjectDisplay();
            CallLater(SetPosition, 0.1f);
        }
    }

    /// <summary>Shows the selected flying object only.</summary>
    public void SetFlyingObjectDisplay()
    {
        int selected = PoolObject.GetSelectedFlyingObject();
        for (int i = 0; i < flyingObjects.Count; i++)
        {
            ShowcaseModels.ResetPose(flyingObjects[i]);
            if (i == selected)
            {
                flyingObjects[i].SetActive(true);
                animator = flyingObjects[i].GetComponentInChildren<Animator>();
            }
            else flyingObjects[i].SetActive(false);
        }
    }

    public void SetPosition()
    {
        for (int i = 0; i < flyingObjects.Count; i++) ShowcaseModels.ResetPose(flyingObjects[i]);
    }

    /// <summary>Puts the parent point into the hero's hand for a run.</summary>
    public void SetGameplayPosition()
    {
        if (objectParents == null) return;
        objectParents.Transform.LocalPosition = new Vector3(0.5f, 0.75f, 0f);
        objectParents.Transform.Rotation = Mathf.Euler(90f, 90f, 0f);
    }
}
