using Rowbreaker.Engine.Core;
using Rowbreaker.Engine.UI;
using Rowbreaker.Game.Content.Screens;
using Rowbreaker.Game.Economy;
using Rowbreaker.Game.Flow;
using Rowbreaker.Game.Languages;

namespace Rowbreaker.Game.Content.Scenes;

/// <summary>The questions before a run or the game is left: HOME and QUIT on the pause screen, Esc on the
/// home page. Returns the leave question, whose yes button goes home.</summary>
internal static class LeaveRunContent
{
    public static ConfirmModal Build(Transform modalCanvas, GameObject homePage, Button askHome, Button askQuit, PauseKeys keys,
        RunHistory? history)
    {
        var leaveModal = ConfirmModal.Build(modalCanvas, "LeaveRunModal", LeaveRun.LeaveQuestion, LeaveRun.LeaveDetail,
            "LeaveButton", Texts.Get("leave"), "StayButton");
        var quitModal = ConfirmModal.Build(modalCanvas, "QuitModal", LeaveRun.QuitQuestion, LeaveRun.QuitDetail,
            "QuitGameButton", Texts.Get("quit"), "QuitStayButton");
        var leave = new GameObject("LeaveRun").AddComponent<LeaveRun>();
        leave.leaveModal = leaveModal.Screen;
        leave.quitModal = quitModal.Screen;
        leave.quitQuestion = quitModal.Question;
        leave.quitDetail = quitModal.Detail;
        leave.runHistory = history;

        askHome.OnClick.AddListener(leave.AskLeave);
        askQuit.OnClick.AddListener(leave.AskQuit);
        leaveModal.Yes.OnClick.AddListener(leave.Leave);
        quitModal.Yes.OnClick.AddListener(leave.Quit);
        leaveModal.No.OnClick.AddListener(leave.Stay);
        quitModal.No.OnClick.AddListener(leave.Stay);
        // Esc stays: the questions sit above everything else that Esc closes.
        keys.closeButtons.Insert(0, leaveModal.No);
        keys.closeButtons.Insert(0, quitModal.No);
        keys.homePage = homePage;
        keys.leaveRun = leave;
        return leaveModal;
    }
}
