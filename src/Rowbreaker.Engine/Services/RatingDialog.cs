using System.Numerics;
using Rowbreaker.Engine.Core;
using Rowbreaker.Engine.UI;

namespace Rowbreaker.Engine.Services;

/// <summary>The rating prompt on screen: five stars to tap, "Not now" and "Never". A tapped star thanks
/// the player for a moment, then the dialog closes. It lives in the persistent scene and runs on real time.</summary>
public sealed class RatingDialog : Component
{
    private const float ThanksSeconds = 1.2f;
    private float closeIn = -1f;

    public GameObject Page = null!;
    public Text Message = null!;
    public Image[] Stars = Array.Empty<Image>();
    public Button[] StarButtons = Array.Empty<Button>();
    public Button LaterButton = null!;
    public Button NeverButton = null!;

    public bool IsShowing => Page.ActiveSelf;

    /// <summary>Hears the player's answer: 1 to 5 stars, 0 for "Not now", -1 for "Never".</summary>
    public Action<int>? Answered { get; set; }

    protected internal override void OnCreated()
    {
        for (int i = 0; i < StarButtons.Length; i++)
        {
            int stars = i + 1;
            StarButtons[i].OnClick.AddListener(() => Rate(stars));
        }
        LaterButton.OnClick.AddListener(() => Answer(0));
        NeverButton.OnClick.AddListener(() => Answer(-1));
    }

    public void Show(string question)
    {
        Message.Value = question;
        Light(0);
        closeIn = -1f;
        SetButtons(true);
        Page.SetActive(true);
    }

    protected internal override void OnFrame()
    {
        if (closeIn < 0f) return;
        closeIn -= GameTime.UnscaledDeltaTime;
        if (closeIn < 0f) Page.SetActive(false);
    }

    private void Rate(int stars)
    {
        if (closeIn >= 0f) return;
        Light(stars);
        Message.Value = UiText.Get("rating_thanks", "Thank you for rating!");
        SetButtons(false);
        closeIn = ThanksSeconds;
        Answered?.Invoke(stars);
    }

    private void Answer(int answer)
    {
        if (closeIn >= 0f) return;
        Page.SetActive(false);
        Answered?.Invoke(answer);
    }

    private void SetButtons(bool interactable)
    {
        foreach (var b in StarButtons) b.Interactable = interactable;
        LaterButton.Interactable = interactable;
        NeverButton.Interactable = interactable;
    }

    private void Light(int stars)
    {
        for (int i = 0; i < Stars.Length; i++)
            Stars[i].Color = i < stars ? new Color(1f, 0.8f, 0.15f) : new Color(0.78f, 0.8f, 0.85f);
    }

    /// <summary>A five-pointed star, white so that the image's colour tints it.</summary>
    internal static Sprite StarSprite()
    {
        var sprite = new Sprite("RatingStar");
        var outer = new Vector2[5];
        var inner = new Vector2[5];
        for (int i = 0; i < 5; i++)
        {
            float a = MathF.PI / 2f + i * 2f * MathF.PI / 5f;
            float b = a + MathF.PI / 5f;
            outer[i] = new Vector2(0.5f + 0.5f * MathF.Cos(a), 0.5f + 0.5f * MathF.Sin(a));
            inner[i] = new Vector2(0.5f + 0.2f * MathF.Cos(b), 0.5f + 0.2f * MathF.Sin(b));
        }
        sprite.Polygon(Color.White, inner);
        for (int i = 0; i < 5; i++) sprite.Polygon(Color.White, inner[(i + 4) % 5], outer[i], inner[i]);
        return sprite;
    }
}
