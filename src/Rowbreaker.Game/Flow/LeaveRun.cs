using Rowbreaker.Engine.Core;
using Rowbreaker.Engine.UI;
using Rowbreaker.Game.Economy;
using Rowbreaker.Game.Languages;

namespace Rowbreaker.Game.Flow;

/// <summary>A run is never lost without asking: HOME and QUIT on the pause screen, and Esc on the home
/// page, first ask. Leaving writes the run to the history as abandoned.</summary>
public class LeaveRun : Component
{
    public static string LeaveQuestion => Texts.Get("leave_question");
    public static string LeaveDetail => Texts.Get("leave_detail");
    public static string QuitQuestion => Texts.Get("quit_question");
    public static string QuitDetail => Texts.Get("quit_detail");

    /// <summary>Asks before HOME; its leave button is the one that goes home.</summary>
    public GameObject? leaveModal;
    /// <summary>Asks before the game closes, with the question of where it was asked.</summary>
    public GameObject? quitModal;
    public Text? quitQuestion;
    public Text? quitDetail;
    public RunHistory? runHistory;

    public void AskLeave() => leaveModal?.SetActive(true);

    public void AskQuit()
    {
        bool inRun = !GameManager.isHomePage;
        if (quitQuestion != null) quitQuestion.Value = inRun ? LeaveQuestion : QuitQuestion;
        if (quitDetail != null) quitDetail.Value = inRun ? LeaveDetail : QuitDetail;
        quitModal?.SetActive(true);
    }

    /// <summary>The first listener of the leave button: the run is written before going home clears it.</summary>
    public void Leave()
    {
        leaveModal?.SetActive(false);
        runHistory?.RecordAbandoned();
    }

    public void Quit()
    {
        quitModal?.SetActive(false);
        runHistory?.RecordAbandoned();
        Application.Quit();
    }

    public void Stay()
    {
        leaveModal?.SetActive(false);
        quitModal?.SetActive(false);
    }
}
