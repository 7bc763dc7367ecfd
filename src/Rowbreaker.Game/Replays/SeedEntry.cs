using System.Globalization;
using Rowbreaker.Engine.Core;
using Rowbreaker.Engine.Input;
using Rowbreaker.Engine.UI;
using Rowbreaker.Game.Languages;
using Rowbreaker.Game.Waves;

namespace Rowbreaker.Game.Replays;

/// <summary>A run from a typed seed: the digits come from the page's keypad (mouse, focus keys, pad) or
/// the keyboard's digit keys, Backspace takes the last back, and START seeds the game's draws with the
/// number and presses PLAY, so the same seed gives the same run. The run's replay keeps the seed.</summary>
public class SeedEntry : Component
{
    public GameObject? page;
    public GameObject? homeScreen;
    public GameObject? runsPage;
    public Button? playButton;
    /// <summary>Draws the new run's first boss column again after the seeding: it was drawn when the scene started.</summary>
    public WaveManager? waveManager;
    public Text? field;
    public List<Button> digits = new();
    public Button? clear;
    public Button? start;
    public int maxDigits = 9;

    private string typed = "";

    /// <summary>The seed the run under way was started from, or null for a run of the session's draws.</summary>
    public int? runSeed;

    protected override void OnStart()
    {
        for (int i = 0; i < digits.Count; i++)
        {
            int digit = i;
            digits[i].OnClick.AddListener(() => Type(digit));
        }
        clear?.OnClick.AddListener(Clear);
        start?.OnClick.AddListener(Start);
        playButton?.OnClick.AddListener(() => runSeed = pendingSeed);
        Show();
    }

    private int? pendingSeed;

    protected override void OnEnabled()
    {
        typed = "";
        Show();
    }

    protected override void OnFrame()
    {
        if (page == null || !page.ActiveInHierarchy) return;
        for (int d = 0; d <= 9; d++)
            if (Input.GetKeyDown(Key.Digit0 + d)) Type(d);
        if (Input.GetKeyDown(Key.Backspace) && typed.Length > 0)
        {
            typed = typed[..^1];
            Show();
        }
    }

    public void Type(int digit)
    {
        if (typed.Length >= maxDigits || (typed.Length == 0 && digit == 0)) return;
        typed += (char)('0' + digit);
        Show();
    }

    public void Clear()
    {
        typed = "";
        Show();
    }

    /// <summary>START: the run begins from the home page with the typed seed.</summary>
    public void Start()
    {
        if (typed.Length == 0 || playButton == null) return;
        int seed = int.Parse(typed, CultureInfo.InvariantCulture);
        page?.SetActive(false);
        runsPage?.SetActive(false);
        homeScreen?.SetActive(true);
        GameRandom.Seed(seed);
        waveManager?.SetWave();
        DebugLog.Write("run from seed " + seed);
        pendingSeed = seed;
        playButton.OnClick.Invoke();
        pendingSeed = null;
    }

    private void Show()
    {
        if (field != null) field.Value = typed.Length > 0 ? typed : "–";
        if (start != null) start.Interactable = typed.Length > 0;
    }
}
