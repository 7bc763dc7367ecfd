/*
 * Checks the hero and flying object catalogs and the two showcases that display their models,
 * without the full game scene. LoadShowcases builds the catalogs and a small hand hierarchy in a
 * harness, and the tests then change the selection through PoolObject and look at which models are
 * active. The selection lives in SaveStore and the catalogs in static fields, so a stored
 * selection has to be written before the showcases load if their first display is to use it. A
 * later change is followed by a call to the showcase's display method.
 */
using System.Numerics;
using Rowbreaker.Engine.Core;
using Rowbreaker.Engine.Storage;
using Rowbreaker.Game.Collection;
using Rowbreaker.Game.Content.Catalogs;
using Rowbreaker.Tests.Engine;
using Rowbreaker.Tests.Support;

namespace Rowbreaker.Tests.Game;

/// <summary>
/// Shares its collection with the other tests that write SaveStore and PoolObject, so that xUnit
/// does not run them side by side.
/// </summary>
[Collection("Serial")]
public class CatalogTests
{
    /// <summary>
    /// The caller owns the harness. The null! values are placeholders that the scene callback
    /// replaces, so the tuple is usable only after Load has run it.
    /// </summary>
    private static (SetHeroes heroes, SetFlyingObject flyingObjects, GameObject foParent) LoadShowcases(Harness h)
    {
        SetHeroes heroes = null!;
        SetFlyingObject flyingObjects = null!;
        GameObject foParent = null!;
        h.Load("Showcase", _ =>
        {
            // The catalogs come first, because the showcases make their models from the catalog
            // entries.
            CatalogContent.Build();
            var hand = new GameObject("Hand");
            // The hand stands away from the origin, so a position set in world space instead of
            // relative to the hand would not match the expected values.
            hand.Transform.Position = new Vector3(2f, 0f, 1f);
            var heroParent = new GameObject("HeroParent");
            heroParent.Transform.SetParent(hand.Transform, false);
            heroes = heroParent.AddComponent<SetHeroes>();
            heroes.objectParent = heroParent;
            foParent = new GameObject("FOParent");
            foParent.Transform.SetParent(hand.Transform, false);
            // A starting offset that differs from the gameplay position, so the move made by
            // SetGameplayPosition can be seen.
            foParent.Transform.LocalPosition = new Vector3(1f, 1f, 0f);
            flyingObjects = foParent.AddComponent<SetFlyingObject>();
            flyingObjects.objectParents = foParent;
        });
        h.Step();
        return (heroes, flyingObjects, foParent);
    }

    [Fact]
    public void TheCatalogHoldsFiveHeroesAndFiveFlyingObjectsWithEntryZeroFreeAndTheAbilitiesInTheirFixedOrder()
    {
        using var h = new Harness();
        LoadShowcases(h);

        Assert.Equal(5, PoolObject.heroes!.Length);
        Assert.Equal(5, PoolObject.flyingObjects!.Length);
        foreach (var catalog in new[] { PoolObject.heroes, PoolObject.flyingObjects })
        {
            Assert.Equal(0, catalog[0].coinPrice + catalog[0].gemPrice);
            // The comparisons bind tighter than ^, so exactly one price must be positive: 600 and
            // 0 passes, while 0 and 0 or 600 and 60 fails. The loop starts at 1 because entry 0 is
            // the free one.
            for (int i = 1; i < catalog.Length; i++)
                Assert.True(catalog[i].coinPrice > 0 ^ catalog[i].gemPrice > 0, $"{catalog[i].name} needs one price");
            Assert.All(catalog, e => Assert.NotNull(e.objectPrefab));
            Assert.All(catalog, e => Assert.NotNull(e.material));
            Assert.All(catalog, e => Assert.NotEmpty(e.thumbnail!.Shapes));
        }
        Assert.All(PoolObject.flyingObjects, e => Assert.NotNull(e.objectPrefabDisplay));
        // Compares in sequence, so the right abilities in a different order fail too; each id must
        // equal its index in the array.
        Assert.Equal(new[] { 0, 1, 2 }, PoolObject.createAbilities!.Select(a => a.id));
        Assert.Equal(new[] { "Twin Cannon", "Pierce Fireball", "Reflection Line" }, PoolObject.createAbilities!.Select(a => a.abilityName));
    }

    [Fact]
    public void OnAFreshInstallHeroZeroAndTheBallOfFlyingObjectZeroAreSelected()
    {
        using var h = new Harness();
        var (heroes, flyingObjects, _) = LoadShowcases(h);

        // No selection key has been written here, so this also fixes that a missing key reads as
        // entry 0.
        Assert.Equal(0, PoolObject.GetSelectedHero());
        Assert.Same(PoolObject.flyingObjects![0].objectPrefab, PoolObject.flyingObjectPrefab);
        Assert.True(heroes.heroes[0].ActiveSelf);
        Assert.True(flyingObjects.flyingObjects[0].ActiveSelf);
    }

    [Fact]
    public void TheShowcaseMakesOneModelPerHeroAndShowsOnlyTheSelectedOne()
    {
        using var h = new Harness();
        // Written before loading, so the very first display already has to honour a stored
        // selection.
        SaveStore.WriteInt("SelectedCharacter", 2);
        var (heroes, _, _) = LoadShowcases(h);

        Assert.Equal(5, heroes.heroes.Count);
        Assert.Equal(5, heroes.objectParent!.Transform.ChildCount);
        Assert.Equal(new[] { false, false, true, false, false }, heroes.heroes.Select(m => m.ActiveSelf));
        Assert.Same(heroes.heroes[2].GetComponentInChildren<Rowbreaker.Engine.Animation.Animator>(), heroes.animator);

        PoolObject.SetSelectedHero(4);
        // Reads the selection stored just above, then switches the models and points animator at
        // the one now shown; with the two calls swapped, the display would still follow hero 2.
        heroes.SetHeroDisplay();
        Assert.Equal(new[] { false, false, false, false, true }, heroes.heroes.Select(m => m.ActiveSelf));
        Assert.Same(heroes.heroes[4].GetComponentInChildren<Rowbreaker.Engine.Animation.Animator>(), heroes.animator);
    }

    [Fact]
    public void FlyingObjectModelsSitOnTheirParentAndTheParentMovesIntoTheHandForARun()
    {
        using var h = new Harness();
        SaveStore.WriteInt("SelectedFlyingObject", 3);
        var (_, flyingObjects, foParent) = LoadShowcases(h);
        // Pushes the shown model off its parent. No display method is called afterwards, so the
        // steps that follow must bring it back to local zero by themselves.
        flyingObjects.flyingObjects[3].Transform.LocalPosition = new Vector3(5f, 5f, 5f);
        h.StepSeconds(0.2f);

        Assert.Equal(new[] { false, false, false, true, false }, flyingObjects.flyingObjects.Select(m => m.ActiveSelf));
        Assert.All(flyingObjects.flyingObjects, m => Assert.Equal(Vector3.Zero, m.Transform.LocalPosition));

        flyingObjects.SetGameplayPosition();
        VectorAssert.Near(new Vector3(0.5f, 0.75f, 0f), foParent.Transform.LocalPosition);
        // Compares the direction the parent faces rather than its angles, since different angle
        // triples can describe the same rotation.
        VectorAssert.Near(Vector3.Transform(Vector3.UnitZ, Mathf.Euler(90f, 90f, 0f)), foParent.Transform.Forward);
    }

    [Fact]
    public void ASelectionOutsideTheCatalogKeepsTheLastBallTemplate()
    {
        using var h = new Harness();
        LoadShowcases(h);
        var first = PoolObject.flyingObjectPrefab;

        // The catalog's indices run from 0 to 4, so 9 has no entry. The lookup does not throw and
        // keeps the previous template, and a valid index afterwards replaces it as usual.
        PoolObject.SetSelectedFlyingObject(9);
        Assert.Same(first, PoolObject.GetFlyingObjectPrefab());
        PoolObject.SetSelectedFlyingObject(1);
        Assert.Same(PoolObject.flyingObjects![1].objectPrefab, PoolObject.GetFlyingObjectPrefab());
    }

    /// <summary>Models the shelves showed while browsing are hidden again by the next refresh, which shows the
    /// newly selected one only.</summary>
    [Theory]
    [InlineData(true, 1, 3)]
    [InlineData(false, 0, 2)]
    [InlineData(false, 4, 0)]
    public void ARefreshShowsOnlyTheNewlySelectedModel(bool heroes, int browsed, int selected)
    {
        using var h = new Harness();
        var (heroShow, foShow, _) = LoadShowcases(h);
        var models = heroes ? heroShow.heroes : foShow.flyingObjects;
        // Switches a model on directly, as browsing a shelf does. In the first row heroes 0 and 1
        // are then both visible, and after the refresh only hero 3 may be.
        models[browsed].SetActive(true);
        models[browsed].Transform.LocalPosition = new Vector3(0f, 3f, 0f);

        if (heroes)
        {
            PoolObject.SetSelectedHero(selected);
            heroShow.SetHeroDisplay();
        }
        else
        {
            PoolObject.SetSelectedFlyingObject(selected);
            foShow.SetFlyingObjectDisplay();
        }

        Assert.Equal(Enumerable.Range(0, 5).Select(i => i == selected), models.Select(m => m.ActiveSelf));
        // The refresh also resets models it hides, so a raised one does not reappear out of place
        // later.
        Assert.All(models, m => Assert.Equal(Vector3.Zero, m.Transform.LocalPosition));
        Assert.Same(models[selected].GetComponentInChildren<Rowbreaker.Engine.Animation.Animator>(),
            heroes ? heroShow.animator : foShow.animator);
    }

    [Theory]
    [InlineData(true, "SelectedCharacter", 3)]
    [InlineData(false, "SelectedFlyingObject", 4)]
    public void ASelectionIsKeptUnderItsSaveKey(bool hero, string key, int id)
    {
        using var h = new Harness();
        if (hero) PoolObject.SetSelectedHero(id);
        else PoolObject.SetSelectedFlyingObject(id);
        Assert.Equal(id, SaveStore.ReadInt(key));

        // Changes the key without going through PoolObject: the getter must return the stored
        // value, here 2 after 3, and not one it remembered.
        SaveStore.WriteInt(key, id - 1);
        Assert.Equal(id - 1, hero ? PoolObject.GetSelectedHero() : PoolObject.GetSelectedFlyingObject());
    }
}
