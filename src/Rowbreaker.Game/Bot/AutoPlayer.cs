using System.Numerics;
using Rowbreaker.Engine.Core;
using Rowbreaker.Engine.Input;
using Rowbreaker.Engine.UI;
using Rowbreaker.Game.Abilities;
using Rowbreaker.Game.Flow;
using Rowbreaker.Game.Players;
using Rowbreaker.Game.Waves;

namespace Rowbreaker.Game.Bot;

// Bot/: the autoplay bot for demos and smoke runs.

/// <summary>Plays the game the way a person would, through the same pointer events as a mouse: presses
/// play, drags the joystick toward the nearest enemy, releases, waits for the volley, collects a boss
/// bonus, goes on to the next season, lets the revive page run out and, at game over, starts again. It
/// lives in the persistent scene, so it carries on across scene loads. It picks an ability card when the
/// card modal opens and now and then uses an ability before a volley.</summary>
public class AutoPlayer : Component
{
    private enum Phase { Looking, Dragging, Holding, Released }

    private const float ThinkSeconds = 0.35f;
    private const float ButtonDelaySeconds = 1.2f;
    private const float TallyWaitSeconds = 3f;
    private const int DragFrames = 8;
    private const float HoldSeconds = 0.3f;
    private const float AbilityChance = 0.5f;

    private readonly List<GameObject> found = new();
    private readonly List<AbilityStock> ready = new();

    // Its own draws: a replay plays the bot's recorded input without the bot, so the game's draws must
    // not depend on whether it runs.
    private readonly RandomState random = new();
    private Phase phase;
    private float wait;
    private float buttonSeen;
    private string? seenButton;
    private int dragFrame;
    private Vector2 pressPoint;
    private Vector2 dragTo;
    private bool abilityTried;
    private bool buyTried;

    /// <summary>Volleys fired since the bot started.</summary>
    public int Volleys { get; private set; }

    /// <summary>Puts the bot into the persistent scene once.</summary>
    public static AutoPlayer Ensure()
    {
        var scene = SceneManager.Persistent;
        var existing = scene.FindComponent<AutoPlayer>();
        if (existing != null) return existing;
        var bot = new GameObject("AutoPlayer", scene).AddComponent<AutoPlayer>();
        bot.random.Raw = EngineContext.Current.Random.Raw ^ 0x5DEECE66DUL;
        return bot;
    }

    protected override void OnFrame()
    {
        var scene = SceneManager.Active;
        if (scene == null) return;
        float dt = GameTime.UnscaledDeltaTime;
        switch (phase)
        {
            case Phase.Looking:
                if (PressButtons(scene, dt)) return;
                wait -= dt;
                if (wait > 0f || !ReadyToAim(scene)) return;
                if (!abilityTried)
                {
                    abilityTried = true;
                    if (UseAbility(scene)) return;
                }
                if (!ChooseAim(scene)) return;
                Pointer(PointerAction.Down, pressPoint);
                dragFrame = 0;
                phase = Phase.Dragging;
                return;
            case Phase.Dragging:
                dragFrame++;
                Pointer(PointerAction.Move, Vector2.Lerp(pressPoint, dragTo, dragFrame / (float)DragFrames));
                if (dragFrame < DragFrames) return;
                wait = HoldSeconds;
                phase = Phase.Holding;
                return;
            case Phase.Holding:
                wait -= dt;
                if (wait > 0f) return;
                Pointer(PointerAction.Up, dragTo);
                Volleys++;
                abilityTried = false;
                wait = ThinkSeconds;
                phase = Phase.Released;
                return;
            default:
                // The volley is on once a ball is in flight; a release that fired nothing just looks again.
                wait -= dt;
                if (Player.ballIn > 0 || wait <= 0f)
                {
                    wait = ThinkSeconds;
                    phase = Phase.Looking;
                }
                return;
        }
    }

    /// <summary>Clicks the button a person would press on the screen showing now, after a moment.</summary>
    private bool PressButtons(Scene scene, float dt)
    {
        string? name = null;
        float delay = ButtonDelaySeconds;
        if (PickCard(scene)) return true;
        if (!Clickable(scene, "CloseEmptyAbility")) buyTried = false;
        if (Clickable(scene, "AbilityFailOkButton")) name = "AbilityFailOkButton";
        else if (Clickable(scene, "CloseEmptyAbility"))
            name = buyTried || !Clickable(scene, "AbilityBuyWithCoinButton") ? "CloseEmptyAbility" : "AbilityBuyWithCoinButton";
        // A boss bonus left open when the run ended lies under the game-over screen.
        else if (Clickable(scene, "CollectButton") && !GameManager.isGameOver) name = "CollectButton";
        // The tutorial's ability hint hides the joystick until its button is pressed.
        else if (Clickable(scene, "TutorialAbilityOkButton")) name = "TutorialAbilityOkButton";
        else if (GameManager.prepareChinematic && Clickable(scene, "NextSeasonButton")) name = "NextSeasonButton";
        else if (GameManager.isGameOver && Clickable(scene, "ContinueButton"))
        {
            name = "ContinueButton";
            delay = TallyWaitSeconds;
        }
        else if (GameManager.isHomePage && Clickable(scene, "PlayButton")) name = "PlayButton";
        if (name != seenButton)
        {
            seenButton = name;
            buttonSeen = 0f;
        }
        if (name == null) return false;
        buttonSeen += dt;
        if (buttonSeen < delay) return true;
        var rect = scene.Find(name)!.GetComponent<RectTransform>()!;
        Pointer(PointerAction.Down, rect.CanvasCenter);
        Pointer(PointerAction.Up, rect.CanvasCenter);
        if (name == "AbilityBuyWithCoinButton") buyTried = true;
        seenButton = null;
        buttonSeen = 0f;
        return true;
    }

    /// <summary>With the card modal open, clicks a card not picked before, after a moment.</summary>
    private bool PickCard(Scene scene)
    {
        var manager = scene.FindComponent<AbilitiesWaveManager>();
        var modal = manager?.modalSelectAbility;
        if (manager == null || modal == null || modal.Transform.ChildCount == 0 || !modal.Transform.GetChild(0).GameObject.ActiveSelf)
            return false;
        AbilityCardDisplay? choice = null;
        foreach (var card in manager.cardDisplays)
            if (!card.unlock && card.GameObject.ActiveInHierarchy && (choice == null || random.Value < 0.5f)) choice = card;
        if (choice == null) return false;
        if (seenButton != "AbilityCard")
        {
            seenButton = "AbilityCard";
            buttonSeen = 0f;
        }
        buttonSeen += GameTime.UnscaledDeltaTime;
        if (buttonSeen < ButtonDelaySeconds) return true;
        var centre = choice.GetComponent<RectTransform>()!.CanvasCenter;
        Pointer(PointerAction.Down, centre);
        Pointer(PointerAction.Up, centre);
        seenButton = null;
        buttonSeen = 0f;
        return true;
    }

    /// <summary>Sometimes taps an unlocked ability that is ready; true when it did.</summary>
    private bool UseAbility(Scene scene)
    {
        if (random.Value >= AbilityChance) return false;
        var manager = scene.FindComponent<AbilitiesWaveManager>();
        if (manager == null) return false;
        ready.Clear();
        AddIfReady(manager.twinFO);
        AddIfReady(manager.pierceFO);
        AddIfReady(manager.reflectionLine);
        if (ready.Count == 0) return false;
        var face = ready[random.Range(0, ready.Count - 1)].abilityButton!.PanelButton!.GetComponent<RectTransform>()!;
        ready.Clear();
        Pointer(PointerAction.Down, face.CanvasCenter);
        Pointer(PointerAction.Up, face.CanvasCenter);
        return true;
    }

    private void AddIfReady(AbilityStock? ability)
    {
        var button = ability?.abilityButton;
        // An empty one opens the buy modal, where the bot tries to buy once and then closes it.
        if (ability != null && ability.unlocked && button?.PanelButton != null && !button.isCooldown
            && button.PanelButton.ActiveInHierarchy)
            ready.Add(ability);
    }

    private static bool Clickable(Scene scene, string name)
    {
        var button = scene.Find(name)?.GetComponent<Button>();
        return button != null && button.IsActiveAndEnabled && button.Interactable;
    }

    private static bool ReadyToAim(Scene scene) =>
        GameManager.isGamePlay && Player.ballIn <= 0 && scene.Find("JoystickTouchArea") != null;

    /// <summary>Aims at the nearest enemy still alive (or the boss once it can be hit): a point on the
    /// line from the hero through it that the joystick can reach.</summary>
    private bool ChooseAim(Scene scene)
    {
        var player = scene.FindComponent<Player>();
        var area = scene.Find("JoystickTouchArea")?.GetComponent<RectTransform>();
        var joystick = area?.GameObject.GetComponent<OnScreenJoystick>();
        var aim = player?.shootTarget;
        if (player?.targetRotation == null || aim == null || area == null || joystick == null) return false;
        var from = player.targetRotation.Transform.Position;

        Vector3? best = null;
        found.Clear();
        scene.FindAllWithTag("Enemy", found);
        scene.FindAllWithTag("EnemyBoss", found);
        for (int i = 0; i < found.Count; i++)
        {
            var health = found[i].GetComponent<HealthBar>();
            var boss = found[i].GetComponent<EnemyBoss>();
            if (health == null || health.health <= 0f || (boss != null && !(boss.coll?.Enabled ?? false))) continue;
            var p = found[i].Transform.Position;
            if (best == null || p.Z < best.Value.Z) best = p;
        }
        found.Clear();
        // A roaming ability pickup is the better prize.
        var pickup = scene.FindComponent<ActivateAbility>();
        if (pickup != null && pickup.inworld) best = pickup.Transform.Position;
        var aimAt = best ?? new Vector3(random.Range(-4f, 4f), 0f, 20f);
        aimAt.X += random.Range(-0.4f, 0.4f);

        var deflection = Reach(aim, from, aimAt);
        float radius = joystick.Background != null ? joystick.Background.SizeDelta.X / 2f : 150f;
        var rest = joystick.Background?.CanvasCenter ?? area.CanvasCenter;
        pressPoint = rest;
        dragTo = rest + deflection * radius;
        return true;
    }

    /// <summary>The joystick deflection whose aim point lies on the line from the hero through the
    /// chosen point, within the aim box and well inside the joystick's reach.</summary>
    private static Vector2 Reach(ShootTarget aim, Vector3 from, Vector3 through)
    {
        var d = through - from;
        d.Y = 0f;
        for (float t = 1f; t <= 4f; t += 0.05f)
            if (Fits(aim, from + d * t, out var r)) return r;
        for (float t = 1f; t >= 0.05f; t -= 0.05f)
            if (Fits(aim, from + d * t, out var r)) return r;
        return new Vector2(0f, 0.5f);
    }

    private static bool Fits(ShootTarget aim, Vector3 p, out Vector2 deflection)
    {
        const float margin = 0.3f;
        deflection = new Vector2(p.X, p.Z) / MathF.Max(0.01f, aim.speed);
        return p.Z >= aim.areaMin.Z + margin && p.Z <= aim.areaMax.Z - margin && p.X >= aim.areaMin.X + margin
            && p.X <= aim.areaMax.X - margin && deflection.Length() <= 0.95f;
    }

    private static void Pointer(PointerAction action, Vector2 canvasPoint) =>
        Input.QueuePointer(action, Canvas.CanvasToScreen(canvasPoint));
}
