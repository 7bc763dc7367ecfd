namespace Rowbreaker.Engine.Services;

/// <summary>Where there is no clipboard (a host without a window): the line is only shown.</summary>
public sealed class NoClipboard : IClipboard
{
    public void Copy(string text) { }
}
