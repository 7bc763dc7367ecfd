using Rowbreaker.Engine.Core;
using Rowbreaker.Engine.Services;
using Rowbreaker.Engine.Storage;
using Rowbreaker.Engine.UI;
using Rowbreaker.Game.Languages;

namespace Rowbreaker.Game.Replays;

/// <summary>The home page's offer of the run that was under way when the game stopped: CONTINUE RUN
/// rebuilds it, and PLAY reads NEW RUN and forgets it. Says so when a kept run had to be dropped.</summary>
public class ResumeOffer : Component
{
    public Button? continueButton;
    public Button? playButton;
    public Text? playLabel;
    public Text? notice;
    /// <summary>Hidden while the offer stands, where CONTINUE RUN takes its place.</summary>
    public GameObject? hint;

    private bool offered;

    protected override void OnStart()
    {
        continueButton?.OnClick.AddListener(Continue);
        playButton?.OnClick.AddListener(UnfinishedRun.Drop);
        Show();
    }

    protected override void OnEnabled() => Show();

    /// <summary>Shows the offer as the save has it.</summary>
    public void Show()
    {
        int state = UnfinishedRun.State;
        offered = state == UnfinishedRun.Offered;
        continueButton?.GameObject.SetActive(offered);
        hint?.SetActive(!offered);
        if (playLabel != null) playLabel.Value = Texts.Get(offered ? "resume_new_run" : "play");
        if (state is UnfinishedRun.DroppedOtherVersion or UnfinishedRun.DroppedDamaged)
        {
            Say(Texts.Get(state == UnfinishedRun.DroppedOtherVersion ? "resume_other_version" : "resume_damaged"));
            SaveStore.WriteInt(UnfinishedRun.Key, UnfinishedRun.None);
        }
    }

    /// <summary>CONTINUE RUN: hands the kept recording to the host, which rebuilds the run from it.</summary>
    public void Continue()
    {
        if (!offered) return;
        var data = UnfinishedRun.Load();
        bool resumed = data != null && GameServices.RunResumer.Resume(data);
        DebugLog.Write(resumed ? "continue run" : "run not continued");
        if (resumed) return;
        Say(Texts.Get("resume_not_here"));
    }

    private void Say(string line)
    {
        if (notice != null) notice.Value = line;
    }
}
