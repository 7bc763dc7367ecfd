/*
 * Steps the first-run hints through a number kept in the save, which each public method reads
 * again before deciding whether it applies. The usual path is 1 to 2 in OnStepPlay, 3 in
 * CheckTutorial, 4 in OnStepAbilityController and 6 in OnClickAbilityTutorial. A call that comes
 * at the wrong step mostly does nothing, so callers need not track progress.
 */
using Rowbreaker.Engine.Core;
using Rowbreaker.Engine.Storage;

namespace Rowbreaker.Game.Players;

/// <summary>The first-run hints on the run screen: the play hints, the joystick hints and the ability
/// button hints. Progress is the save key "TutorialSteps", so a finished tutorial never shows again.</summary>
public class Tutorial : Component
{
    private const string StepsKey = "TutorialSteps";

    public GameObject[] stepPlay = Array.Empty<GameObject>();
    public GameObject[] hideElementStep1 = Array.Empty<GameObject>();
    public GameObject[] stepController = Array.Empty<GameObject>();
    public GameObject[] abilityController = Array.Empty<GameObject>();
    public GameObject? joystickController;
    public int step;

    protected override void OnCreated()
    {
        step = SaveStore.ReadInt(StepsKey);
        // A tutorial left midway starts over: a saved 3 becomes 1, and OnStepPlay then shows the
        // play hints and stores 2.
        if (step < 5)
        {
            step = 1;
            Store(1);
            OnStepPlay();
            return;
        }
        SetAll(stepPlay, false);
        SetAll(hideElementStep1, true);
        Enabled = false;
        GameObject.SetActive(false);
    }

    public void OnStepPlay()
    {
        Read();
        if (step != 1) return;
        SetAll(stepPlay, true);
        SetAll(hideElementStep1, false);
        Store(2);
    }

    public void OnStepController()
    {
        Read();
        // Shows the joystick hints without advancing; CheckTutorial moves 2 on, and the ability
        // click moves 4 on.
        if (step != 2 && step != 4) return;
        SetAll(stepController, true);
        Store(step);
    }

    public void OnStepAbilityController()
    {
        Read();
        if (step != 3) return;
        Store(4);
        // The ability hint takes the play hint's place, clear of the rows.
        SetAll(stepPlay, false);
        SetAll(abilityController, true);
        joystickController?.SetActive(false);
        Read();
    }

    public void OnClickAbilityTutorial()
    {
        Read();
        // Accepts earlier steps too, so the click jumps straight to 6 from wherever the hints
        // stand.
        if (step > 5) return;
        SetAll(abilityController, false);
        SetAll(stepController, true);
        joystickController?.SetActive(true);
        Store(6);
        Read();
    }

    public void CheckTutorial()
    {
        Read();
        if (step >= 6)
        {
            SetAll(stepController, false);
            return;
        }
        // Store leaves the step field at 2, so one call advances a single step.
        if (step == 2)
        {
            SetAll(stepController, false);
            Store(3);
        }
        if (step == 5)
        {
            SetAll(stepController, false);
            Store(5);
        }
    }

    private void Read() => step = SaveStore.ReadInt(StepsKey);

    /// <summary>
    /// Writes the save only; the step field stays old until the next Read.
    /// </summary>
    private static void Store(int value) => SaveStore.WriteInt(StepsKey, value);

    private static void SetAll(GameObject[] objects, bool active)
    {
        for (int i = 0; i < objects.Length; i++) objects[i]?.SetActive(active);
    }
}
