using Rowbreaker.Engine.Core;
using Rowbreaker.Game.Content;

namespace Rowbreaker.Tests.Game;

public sealed class ContentLayoutTests
{
    /// <summary>Content holds data and builders: a component there would hide behaviour where nobody looks for it.</summary>
    [Fact]
    public void NoComponentLivesUnderTheContentFolders()
    {
        var components = typeof(GameContent).Assembly.GetTypes()
            .Where(t => t.Namespace != null && t.Namespace.StartsWith("Rowbreaker.Game.Content", StringComparison.Ordinal))
            .Where(t => typeof(Component).IsAssignableFrom(t))
            .Select(t => t.FullName)
            .ToList();
        Assert.Empty(components);
    }
}
