using System.Numerics;
using Rowbreaker.Engine.Animation;
using Rowbreaker.Engine.Core;

namespace Rowbreaker.Game.Collection;

/// <summary>A showcase of one catalog: a model copy per entry under a parent point, only the selected
/// one shown (the hero's and the flying object's showcases differ only in catalog, template and key).</summary>
public abstract class Showcase : Component
{
    public Animator? animator;

    /// <summary>The point the models stand at.</summary>
    protected abstract GameObject? Parent { get; }

    /// <summary>The models, in catalog order.</summary>
    protected abstract List<GameObject> Models { get; }

    protected abstract CreateCardDisplay[]? Catalog { get; }

    protected abstract Prefab? TemplateOf(CreateCardDisplay entry);

    protected abstract int Selected { get; }

    protected override void OnStart()
    {
        var catalog = Catalog;
        var parent = Parent;
        if (parent == null || catalog == null) return;
        for (int i = 0; i < catalog.Length; i++)
        {
            Models.Add(Create(TemplateOf(catalog[i]), catalog[i].name, parent));
            ShowSelected();
            CallLater(SetPosition, 0.1f);
        }
    }

    /// <summary>Shows the selected model only.</summary>
    protected void ShowSelected()
    {
        int selected = Selected;
        var models = Models;
        for (int i = 0; i < models.Count; i++)
        {
            ResetPose(models[i]);
            if (i == selected)
            {
                models[i].SetActive(true);
                animator = models[i].GetComponentInChildren<Animator>();
            }
            else models[i].SetActive(false);
        }
    }

    public void SetPosition()
    {
        var models = Models;
        for (int i = 0; i < models.Count; i++) ResetPose(models[i]);
    }

    /// <summary>A copy of the template at the parent's position, unrotated, as its child. An entry
    /// without a template still takes its place, so list positions stay catalog indexes.</summary>
    private GameObject Create(Prefab? template, string name, GameObject parent)
    {
        var pos = parent.Transform.Position;
        if (template != null) return Instantiate(template, pos, Quaternion.Identity, parent.Transform);
        var empty = new GameObject(name, Scene);
        empty.Transform.SetParent(parent.Transform, false);
        return empty;
    }

    private static void ResetPose(GameObject model)
    {
        var t = model.Transform;
        t.LocalPosition = Vector3.Zero;
        t.LocalRotation = Quaternion.Identity;
        t.LocalScale = Vector3.One;
    }
}
