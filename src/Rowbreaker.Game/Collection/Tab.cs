using Rowbreaker.Engine.Core;

namespace Rowbreaker.Game.Collection;

/// <summary>One tab of a <see cref="TabMenu"/>: its button in the active look and the panels it shows.</summary>
public class Tab
{
    public string name = "";
    public GameObject? activeButton;
    public GameObject[]? activeContent;
}
