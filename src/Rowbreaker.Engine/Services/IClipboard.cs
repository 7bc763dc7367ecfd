namespace Rowbreaker.Engine.Services;

/// <summary>The system clipboard: the game puts a line there for the player to paste elsewhere.</summary>
public interface IClipboard
{
    void Copy(string text);
}
