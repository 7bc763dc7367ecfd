using Rowbreaker.Engine.Animation;
using Rowbreaker.Engine.Core;

namespace Rowbreaker.Game.Collection;

/// <summary>The hero showcase: one model per catalog hero under a parent point, only the selected one
/// shown. The hero in play animates the selected model.</summary>
public class SetHeroes : Component
{
    public GameObject? objectParent;
    public List<GameObject> heroes = new();
    public Animator? animator;

    protected override void OnStart()
    {
        var catalog = PoolObject.heroes;
        if (objectParent == null || catalog == null) return;
        for (int i = 0; i < catalog.Length; i++)
        {
            heroes.Add(ShowcaseModels.Create(this, catalog[i].objectPrefab, catalog[i].name, objectParent));
            SetHeroDisplay();
            CallLater(SetPosition, 0.1f);
        }
    }

    /// <summary>Shows the selected hero only.</summary>
    public void SetHeroDisplay()
    {
        int selected = PoolObject.GetSelectedHero();
        for (int i = 0; i < heroes.Count; i++)
        {
            ShowcaseModels.ResetPose(heroes[i]);
            if (i == selected)
            {
                heroes[i].SetActive(true);
                animator = heroes[i].GetComponentInChildren<Animator>();
            }
            else heroes[i].SetActive(false);
        }
    }

    public void SetPosition()
    {
        for (int i = 0; i < heroes.Count; i++) ShowcaseModels.ResetPose(heroes[i]);
    }
}
