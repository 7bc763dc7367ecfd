namespace Rowbreaker.Engine.Services;

/// <summary>Stands in where no URL opener is installed: no address is opened.</summary>
public sealed class NoUrlOpener : IUrlOpener
{
    public bool Open(string url) => false;
}
