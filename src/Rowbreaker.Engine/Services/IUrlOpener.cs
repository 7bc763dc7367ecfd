namespace Rowbreaker.Engine.Services;

/// <summary>Opens a web address with the operating system.</summary>
public interface IUrlOpener
{
    /// <summary>Returns whether the address was handed to the system opener.</summary>
    bool Open(string url);
}
