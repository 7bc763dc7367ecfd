/*
 * Checks which objects of a three-tab menu stay active after a tab is clicked. The test builds six
 * named objects and a TabMenu in a harness scene, clicks through ClickTabButton, then compares the
 * names still active with the expected set. The data rows cover the three tabs and the ids just
 * outside them, -1 and 3.
 */
using Rowbreaker.Engine.Core;
using Rowbreaker.Game.Collection;
using Rowbreaker.Tests.Support;

namespace Rowbreaker.Tests.Game;

[Collection("Serial")]
public sealed class TabMenuTests
{
    /// <summary>Three tabs: the second has no panels, and the shared panel is listed under the first and third.</summary>
    [Theory]
    [InlineData(0, "A", "a1")]
    [InlineData(1, "B", "")]
    [InlineData(2, "C", "c1 shared")]
    [InlineData(-1, "", "")]
    [InlineData(3, "", "")]
    public void OnlyTheClickedTabShowsItsButtonAndPanelsAndAPanelOfTwoTabsFollowsTheLater(int id, string button, string panels)
    {
        // For id 0 the expected set is A and a1: the shared panel is also listed under the third
        // tab, which is not clicked and has the last word. For id 2 it is C, c1 and shared.
        using var h = new Harness();
        TabMenu menu = null!;
        var objects = new Dictionary<string, GameObject>();
        h.Load("Tabs", _ =>
        {
            foreach (var name in new[] { "A", "B", "C", "a1", "c1", "shared" }) objects[name] = new GameObject(name);
            menu = new GameObject("Menu").AddComponent<TabMenu>();
            menu.tabs = new[]
            {
                new Tab { name = "first", activeButton = objects["A"], activeContent = new[] { objects["a1"], objects["shared"] } },
                new Tab { name = "second", activeButton = objects["B"] },
                new Tab { name = "third", activeButton = objects["C"], activeContent = new[] { objects["c1"], objects["shared"] } },
            };
        });

        menu.ClickTabButton(id);
        // A repeated click must leave the same picture, so the operation cannot be a toggle.
        menu.ClickTabButton(id);

        var shown = objects.Where(o => o.Value.ActiveSelf).Select(o => o.Key).ToHashSet();
        // RemoveEmptyEntries makes the blank cases work: "B" with no panels gives only B, and id 3
        // gives an empty set.
        var expected = (button + " " + panels).Split(' ', StringSplitOptions.RemoveEmptyEntries).ToHashSet();
        Assert.Equal(expected, shown);
    }
}
