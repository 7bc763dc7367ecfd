using System.Numerics;
using Rowbreaker.Engine.Core;
using Rowbreaker.Engine.Input;
using Rowbreaker.Engine.UI;
using Rowbreaker.Game.Players;
using Rowbreaker.Tests.Support;

namespace Rowbreaker.Reliability;

/// <summary>Seeded pointer and key events on the real game scene: presses, drags and releases at random
/// spots, on the buttons showing, and at coordinates no mouse sends (not a number, infinite, far off
/// the window). Nothing may throw, and every second the run must stay sound. A run that lasts a minute
/// of play is ended by a blow to the hero, so the fuzz goes through the revive page, the tally and the
/// scene reload behind the game over button too; a fuzz that never got there fails.</summary>
public static class FuzzProbe
{
    private const int MaxObjects = 5000;
    private static readonly int PlayFramesPerRun = (int)(60f / Probe.Step);
    // Random taps seldom aim a ball at the ability pickup: the offer it brings is opened as it does, now and then.
    private static readonly int PlayFramesPerOffer = (int)(12f / Probe.Step);
    // Random input finds its way back to play within minutes (at most 274 s in a million events): ten minutes
    // out of it is a screen with no way out.
    private static readonly int MostFramesOutOfPlay = (int)(600f / Probe.Step);

    public static Probe.Result Run(bool full)
    {
        int events = full ? 1_000_000 : 100_000;
        var random = new Random(20261224);
        using var h = Probe.GameScene(7);
        int sent = 0, exceptions = 0, frames = 0, odd = 0, scenes = 0, playing = 0, volleys = 0, gameOvers = 0;
        int cardModals = 0, outOfPlay = 0, longestOutOfPlay = 0;
        bool flying = false, over = false, cards = false;
        var broken = new List<string>();
        Scene? last = null;
        while (sent < events)
        {
            int burst = random.Next(1, 8);
            for (int i = 0; i < burst; i++, sent++)
            {
                int roll = random.Next(100);
                var point = Point(random, ref odd);
                if (roll < 3) Input.QueueKey((Key)random.Next(-2, (int)Key.Count + 2), random.Next(2) == 0);
                else if (roll < 12 && ButtonCentre(random) is Vector2 button)
                {
                    // A click: press and release on a button that shows.
                    Input.QueuePointer(PointerAction.Down, Harness.Pixel(button));
                    Input.QueuePointer(PointerAction.Up, Harness.Pixel(button));
                    sent++;
                }
                else Input.QueuePointer((PointerAction)random.Next(0, 3), point);
            }
            try
            {
                h.Step(1, Probe.Step);
            }
            catch (Exception e)
            {
                if (exceptions++ < 3) Console.WriteLine($"reliability fuzz: frame {frames} threw {e}");
            }
            frames++;
            if (Rowbreaker.Game.Flow.GameManager.isGamePlay && ++playing % PlayFramesPerRun == 0)
                SceneManager.Active?.FindComponent<PlayerHealthBar>()?.Damage(100000f);
            else if (Rowbreaker.Game.Flow.GameManager.isGamePlay && playing % PlayFramesPerOffer == 0 && GameTime.TimeScale == 1f)
                OfferCards();
            if (Rowbreaker.Game.Flow.GameManager.isGameOver && !over) gameOvers++;
            over = Rowbreaker.Game.Flow.GameManager.isGameOver;
            bool cardsNow = SceneManager.Active is Scene shown && ShowingChild(shown, "ModalSelectAbility");
            if (cardsNow && !cards) cardModals++;
            cards = cardsNow;
            if (Player.ballIn > 0 && !flying) volleys++;
            flying = Player.ballIn > 0;
            if (SceneManager.Active != last)
            {
                last = SceneManager.Active;
                scenes++;
            }
            if (frames % 50 == 0) Check(broken, frames);
            outOfPlay = Rowbreaker.Game.Flow.GameManager.isGamePlay ? 0 : outOfPlay + 1;
            longestOutOfPlay = Math.Max(longestOutOfPlay, outOfPlay);
            if (outOfPlay == MostFramesOutOfPlay) broken.Add($"frame {frames}: out of play for {MostFramesOutOfPlay * Probe.Step:0} s, on {Screens()}");
        }
        if (gameOvers == 0 || scenes < 2) broken.Add("the fuzz never reached a game over and the scene reload after it");
        string figures = $"{sent} events ({odd} at odd coordinates) over {frames} frames ({playing} in play, {volleys} volleys, {cardModals} card modals)" +
            $", {gameOvers} game overs and {scenes} game scenes, at most {longestOutOfPlay * Probe.Step:0} s out of play, " +
            $"{exceptions} exceptions, {broken.Count} broken invariants{(broken.Count > 0 ? ": " + string.Join("; ", broken.Take(5)) : "")}";
        return exceptions == 0 && broken.Count == 0 ? Probe.Pass(figures) : Probe.Fail(figures);
    }

    private static Vector2 Point(Random random, ref int odd)
    {
        int roll = random.Next(100);
        if (roll < 4)
        {
            odd++;
            float[] strange = [float.NaN, float.PositiveInfinity, float.NegativeInfinity, 3e38f, -3e38f, 1e12f, -1e9f];
            return new Vector2(strange[random.Next(strange.Length)], random.Next(2) == 0 ? strange[random.Next(strange.Length)] : 500f);
        }
        if (roll < 35 && ButtonCentre(random) is Vector2 button) return Harness.Pixel(button);
        return new Vector2(random.NextSingle() * Screen.Width * 1.2f - 50f, random.NextSingle() * Screen.Height * 1.2f - 50f);
    }

    private static readonly List<Button> buttons = new();

    private static Vector2? ButtonCentre(Random random)
    {
        var scene = SceneManager.Active;
        if (scene == null) return null;
        buttons.Clear();
        foreach (var canvas in scene.Registered<Canvas>()) canvas.GameObject.GetComponentsInChildren(buttons);
        buttons.RemoveAll(b => !b.IsActiveAndEnabled || !b.Interactable);
        if (buttons.Count == 0) return null;
        return buttons[random.Next(buttons.Count)].GetComponent<RectTransform>()?.CanvasCenter;
    }

    private static void Check(List<string> broken, int frame)
    {
        var scene = SceneManager.Active;
        if (scene == null) return;
        if (Player.ballIn < 0) broken.Add($"frame {frame}: {Player.ballIn} balls in flight");
        var health = scene.FindComponent<PlayerHealthBar>();
        if (health != null && (health.health < 0f || health.health > health.maxHealth || float.IsNaN(health.health)))
            broken.Add($"frame {frame}: hero health {health.health} of {health.maxHealth}");
        var hero = scene.Find("Player")?.Transform.Position;
        if (hero is Vector3 p && !(float.IsFinite(p.X) && float.IsFinite(p.Y) && float.IsFinite(p.Z)))
            broken.Add($"frame {frame}: hero at {p}");
        float scale = GameTime.TimeScale;
        // The card modal's holder is always active: its first child is the modal that shows.
        bool stopped = scale == 0f && !Showing(scene, "PauseScreen") && !ShowingChild(scene, "ModalSelectAbility") && !Showing(scene, "SkipModalEmpty");
        if (scale is not (0f or 1f) || stopped) broken.Add($"frame {frame}: time scale {scale} with nothing up that stops it");
        if (scene.Objects.Count > MaxObjects) broken.Add($"frame {frame}: {scene.Objects.Count} objects");
    }

    /// <summary>The screens showing, top-level children of the canvases.</summary>
    private static string Screens()
    {
        var scene = SceneManager.Active;
        if (scene == null) return "no scene";
        var names = new List<string>();
        foreach (var canvas in scene.Registered<Canvas>())
            foreach (var child in canvas.Transform.Children)
                if (child.GameObject.ActiveInHierarchy) names.Add(child.GameObject.Name);
        if (ShowingChild(scene, "ModalSelectAbility")) names.Add("the card modal");
        return string.Join(", ", names);
    }

    /// <summary>What the pickup does when it reaches the hero: the card modal opens and the offer is made.</summary>
    private static void OfferCards()
    {
        var scene = SceneManager.Active;
        var holder = scene?.FindIncludingInactive("ModalSelectAbility");
        var offers = scene?.FindComponent<Rowbreaker.Game.Abilities.AbilitiesWaveManager>();
        if (holder == null || offers == null || holder.Transform.ChildCount == 0) return;
        holder.Transform.GetChild(0).GameObject.SetActive(true);
        offers.SetCardAbility();
    }

    private static bool Showing(Scene scene, string name) => scene.FindIncludingInactive(name)?.ActiveInHierarchy ?? false;

    private static bool ShowingChild(Scene scene, string name) =>
        scene.FindIncludingInactive(name) is { ActiveInHierarchy: true } holder && holder.Transform.ChildCount > 0
        && holder.Transform.GetChild(0).GameObject.ActiveInHierarchy;
}
