using System.Numerics;
using Rowbreaker.Engine.Core;
using Rowbreaker.Engine.Storage;
using Rowbreaker.Engine.UI;

namespace Rowbreaker.Engine.Services;

/// <summary>
/// A rating prompt shown inside the game, with its own rule for when it may show, kept in the save
/// store: once enough events have been counted; never again after a rating or a "Never"; after a
/// "Not now", only once a few more events have been counted.
/// </summary>
public sealed class LocalRatingPrompt : IRatingPrompt
{
    public const string EventsKey = "RatingPromptEvents";
    public const string AnswerKey = "RatingPromptAnswer";
    public const string LaterAtKey = "RatingPromptLaterAt";

    private RatingDialog? dialog;

    private int dialogTexts;

    /// <summary>Events to count before the prompt may first show.</summary>
    public int EventsBeforeFirst { get; init; } = 1;

    /// <summary>Events to count after a "Not now" before the prompt may show again.</summary>
    public int EventsAfterLater { get; init; } = 3;

    /// <summary>Receives one debug line when the prompt is held back and when the player answers.</summary>
    public Action<string>? Log { get; set; }

    public int CountedEvents => SaveStore.ReadInt(EventsKey);

    /// <summary>Stars given (1 to 5), -1 for "Never", 0 while undecided.</summary>
    public int Answer => SaveStore.ReadInt(AnswerKey);

    /// <summary>The dialog (built on first use), for the host and for tests.</summary>
    public RatingDialog Dialog
    {
        get
        {
            if (dialog is { IsDestroyed: false } && (dialogTexts == UiText.Version || dialog.IsShowing)) return dialog;
            // Built before the player picked another language: built again in the new one.
            if (dialog is { IsDestroyed: false }) Component.Destroy(dialog.GameObject);
            dialogTexts = UiText.Version;
            return dialog = BuildDialog();
        }
    }

    public void CountEvent(string name) => SaveStore.WriteInt(EventsKey, CountedEvents + 1);

    public bool MayShow()
    {
        if (Answer != 0) return false;
        int events = CountedEvents;
        if (events < EventsBeforeFirst) return false;
        int laterAt = SaveStore.ReadInt(LaterAtKey);
        return laterAt == 0 || events - laterAt >= EventsAfterLater;
    }

    public void ShowPrompt()
    {
        if (Dialog.IsShowing) return;
        if (!MayShow())
        {
            Log?.Invoke(Answer != 0
                ? "Rating prompt: already answered, not shown again"
                : "Rating prompt: held back until more events are counted");
            return;
        }
        Dialog.Show(UiText.Get("rating_question", "Enjoying the game? Tap a star to rate it."));
    }

    private void Answered(int answer)
    {
        if (answer == 0)
        {
            SaveStore.WriteInt(LaterAtKey, Math.Max(1, CountedEvents));
            Log?.Invoke("Rating prompt: not now");
            return;
        }
        SaveStore.WriteInt(AnswerKey, answer);
        Log?.Invoke(answer < 0 ? "Rating prompt: never" : $"Rating prompt: rated {answer} of 5");
    }

    private RatingDialog BuildDialog()
    {
        var scene = SceneManager.Persistent;
        scene.BeginConstruction();
        try
        {
            var canvas = UiBuilder.Canvas("RatingCanvas", 900, scene);
            var page = UiBuilder.Cover("RatingPage", canvas.Transform, new Color(0.02f, 0.03f, 0.08f, 0.7f)).GameObject;
            var card = UiBuilder.Panel("RatingCard", page.Transform, new Vector2(0.5f), System.Numerics.Vector2.Zero,
                new Vector2(900, 820), Color.White, 56f, shadow: true);
            var c = card.Transform;
            UiBuilder.Label("RatingTitle", c, new(0.5f, 1f), new(0, -110), new(820, 110), UiText.Get("rating_title", "Rate this game"), 76f,
                new Color(0.13f, 0.15f, 0.16f), bold: true);
            var message = UiBuilder.Label("RatingMessage", c, new(0.5f, 1f), new(0, -240), new(800, 130), "", 46f,
                new Color(0.35f, 0.37f, 0.4f));
            var star = RatingDialog.StarSprite();
            var stars = new Image[5];
            var buttons = new Button[5];
            for (int i = 0; i < 5; i++)
            {
                var rect = UiBuilder.Rect("Star" + (i + 1), c, new(0.5f), new((i - 2) * 150f, 20f), new(140, 140));
                var image = rect.GameObject.AddComponent<Image>();
                image.Sprite = star;
                stars[i] = image;
                buttons[i] = rect.GameObject.AddComponent<Button>();
            }
            var later = UiBuilder.Button("RatingLater", c, new(0.5f, 0f), new(-200, 130), new(340, 130), UiText.Get("rating_later", "Not now"),
                new Color(0.25f, 0.6f, 0.94f), Color.White, 50f);
            later.GameObject.AddComponent<BackButton>();
            var never = UiBuilder.Button("RatingNever", c, new(0.5f, 0f), new(200, 130), new(340, 130), UiText.Get("rating_never", "Never"),
                new Color(0.68f, 0.71f, 0.74f), Color.White, 50f);
            page.SetActive(false);

            var d = canvas.AddComponent<RatingDialog>();
            d.Page = page;
            d.Message = message;
            d.Stars = stars;
            d.StarButtons = buttons;
            d.LaterButton = later;
            d.NeverButton = never;
            d.Answered = Answered;
            return d;
        }
        finally
        {
            scene.EndConstruction();
        }
    }
}
