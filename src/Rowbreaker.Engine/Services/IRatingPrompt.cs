namespace Rowbreaker.Engine.Services;

/// <summary>The rating-prompt package; it decides from the counted events when the prompt may show.</summary>
public interface IRatingPrompt
{
    void CountEvent(string name);

    void ShowPrompt();
}
