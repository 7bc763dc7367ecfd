using Rowbreaker.Engine.Core;
using Rowbreaker.Engine.Services;

namespace Rowbreaker.Game.Services;

/// <summary>Opens the scene's web address with the system; the opener refuses anything but http and https.</summary>
public class ExternalLink : Component
{
    public string externalLink = "";

    public void ClickExternalLink() => GameServices.UrlOpener.Open(externalLink);
}
