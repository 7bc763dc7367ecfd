using Rowbreaker.Engine.Core;

namespace Rowbreaker.Game.Collection;

/// <summary>A row of tabs: the clicked tab shows its active button and its panels, every other tab hides
/// its own. A tab's number is its position in <see cref="tabs"/>.</summary>
public class TabMenu : Component
{
    public Tab[] tabs = Array.Empty<Tab>();

    public void ClickTabButton(int id)
    {
        for (int i = 0; i < tabs.Length; i++)
        {
            var tab = tabs[i];
            bool active = i == id;
            tab.activeButton?.SetActive(active);
            if (tab.activeContent == null) continue;
            foreach (var panel in tab.activeContent) panel?.SetActive(active);
        }
    }
}
