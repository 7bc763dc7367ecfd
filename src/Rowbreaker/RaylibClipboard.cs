using Raylib_cs;
using Rowbreaker.Engine.Services;

namespace Rowbreaker;

/// <summary>The system clipboard through the window.</summary>
internal sealed class RaylibClipboard : IClipboard
{
    public void Copy(string text) => Raylib.SetClipboardText(text);
}
