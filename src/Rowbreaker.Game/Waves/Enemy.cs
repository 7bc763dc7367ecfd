using Rowbreaker.Engine.Animation;
using Rowbreaker.Engine.Core;

namespace Rowbreaker.Game.Waves;

/// <summary>A field enemy: loses one health per ball, hurts the hero at the near edge.</summary>
public class Enemy : RowEnemy
{
    public List<GameObject> characters = new();

    /// <summary>Where the health number stands for each character: on its top, whatever its height.</summary>
    public float[] labelHeights = Array.Empty<float>();

    public void SetActiveCharacter(int characterIndex)
    {
        for (int i = 0; i < characters.Count; i++) characters[i].SetActive(i == characterIndex);
        if (characterIndex >= 0 && characterIndex < labelHeights.Length && healthBar?.healthText is { } label)
            label.Offset = label.Offset with { Y = labelHeights[characterIndex] };
        if (characterIndex >= 0 && characterIndex < characters.Count)
            animator = characters[characterIndex].GetComponentInChildren<Animator>();
    }

    public void Hit()
    {
        if (!TakeHit(1f)) return;
        if (objectMoving != null) objectMoving.Enabled = false;
        Broken(byBall: true);
    }

    public void DirectDestroy()
    {
        if (SFXhitBall != null) SFXhitBall.Enabled = true;
        if (TakeHit(MaxHealth)) Broken(byBall: false);
    }
}
