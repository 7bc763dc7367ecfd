namespace Rowbreaker.Engine.Services;

/// <summary>Stands in where no rating-prompt package is installed: the prompt never shows.</summary>
public sealed class NoRatingPrompt : IRatingPrompt
{
    public void CountEvent(string name) { }

    public void ShowPrompt() { }
}
