/*
 * Assembles the playable scene in code: Create sets up layers, camera, managers, walls, spawn
 * points, seasons and screens, then connects them by setting fields and adding button listeners.
 * The result travels in a PlayerPlace, which HeroContent.Build reads to add the hero, answering
 * with a HeroRig. Attach needs both and finishes what depends on the hero. Build runs the three in
 * that order. Within Create, the order follows from what later steps take as arguments: screens
 * need the managers, and the wiring block needs the screens.
 */
using System.Numerics;
using Rowbreaker.Engine.Core;
using Rowbreaker.Engine.Physics;
using Rowbreaker.Engine.Rendering;
using Rowbreaker.Engine.UI;
using Rowbreaker.Game.Abilities;
using Rowbreaker.Game.Content.Screens;
using Rowbreaker.Game.Content.Settings;
using Rowbreaker.Game.Content.Templates;
using Rowbreaker.Game.Economy;
using Rowbreaker.Game.Flow;
using Rowbreaker.Game.Players;
using Rowbreaker.Game.Waves;
using Rowbreaker.Game.Languages;

namespace Rowbreaker.Game.Content.Scenes;

// Scenes/: one builder per scene. Numbers come from Settings/, objects from the builders of Templates/ and Screens/.

/// <summary>Builds the game scene the way a scene editor would: the field, the seasons with their maps
/// and bosses, the managers and the screens, wired together. Values come from <see cref="GameSettings"/>.</summary>
public static class GameScene
{
    /// <summary>
    /// The colliders made by Wall sit on this layer. The number also travels in PlayerPlace to the
    /// hero's aim, which turns it into the bit mask 1 &lt;&lt; 8 = 256, so a change here reaches
    /// both.
    /// </summary>
    public const int WallLayer = 8;

    /// <summary>Balls pass through each other: two balls meeting head-on would otherwise trade speeds, and
    /// one still waiting for its first push (a new shot or a wall's copy) would be left standing for good.</summary>
    public const int BallLayer = 9;

    /// <summary>Gold pieces meet only the gold counter's catcher: a cloud of them bursting among balls and
    /// enemies would otherwise be tested against everything near it at every step.</summary>
    public const int GoldLayer = 12;
    /// <summary>
    /// The one layer gold is still tested against, since Create switches off its pairs with the
    /// rest. GoldParent puts its catcher here; on another layer the catcher would no longer meet
    /// the pieces.
    /// </summary>
    public const int GoldCatcherLayer = 13;

    /// <summary>
    /// The hero is built between the two halves: HeroContent needs the screens and the play button
    /// that Create makes, and Attach needs the rig that HeroContent returns.
    /// </summary>
    public static void Build(Scene scene)
    {
        // Stands before Create because texts are fetched while building: a season's name, for one,
        // is stored as the plain result of Texts.Get.
        LanguageOption.Apply();
        var place = Create(scene);
        Attach(place, HeroContent.Build(place));
    }

    /// <summary>Wires what needs the hero once it stands in the scene: the season cinematic's runner, the
    /// card shelves, the hero's way home from the pause screen and the pulse of the flying object when a
    /// bonus ball reaches it.</summary>
    public static void Attach(PlayerPlace place, HeroRig rig)
    {
        // Create makes the cinematic before the hero exists, so its player is filled in here.
        place.Chinematic.player = rig.Player;
        CameraContent.Attach(place, rig);
        EconomyContent.AttachTutorial(place, rig);
        AbilityContent.Build(place, rig);
        ComfortsContent.Attach(place, rig);
        ShelvesContent.Build(place, rig);
        AchievementsContent.Attach(place, rig);
        CameraContent.FollowShelves(place);
        OptionsContent.Build(place, rig);
        WideContent.Build(place);
        // Create makes this call too, but before the shelves and options above are built; here it
        // runs again with them in the scene.
        ComfortsContent.MarkBackButtons(place.PauseKeys);
        // The hero waits on the home page where a new scene puts it.
        place.HomeButton.OnClick.AddListener(() =>
        {
            // The position is set after the reset, so whatever place ResetPosition leaves the hero
            // in, HeroPosition is the one that stands.
            rig.Player.ResetPosition();
            rig.Player.Transform.Position = GameSettings.HeroPosition;
        });
        // With no parent object there is nothing to pulse and the method ends early. A step added
        // below the return would be skipped in that case, so steps that do not need this object
        // belong above.
        var foParent = rig.SetFlyingObject.objectParents;
        if (foParent == null) return;
        EffectTemplates.ArrivalPulse(foParent, foParent.Transform, GameSettings.BonusBallArrival);
    }

    /// <summary>Builds the scene and returns the place the hero's content plugs into.</summary>
    public static PlayerPlace Create(Scene scene)
    {
        LayerMask.DefineLayer(WallLayer, "Wall");
        LayerMask.DefineLayer(BallLayer, "Ball");
        Physics.IgnoreLayerCollision(BallLayer, BallLayer);
        LayerMask.DefineLayer(GoldLayer, "Gold");
        LayerMask.DefineLayer(GoldCatcherLayer, "GoldCatcher");
        // Covers layers 0 to 31 and skips 13, so gold loses 31 of 32 pairs, the one with its own
        // layer 12 among them: pieces do not collide with each other either.
        for (int layer = 0; layer < 32; layer++)
            if (layer != GoldCatcherLayer) Physics.IgnoreLayerCollision(GoldLayer, layer);
        var common = new CommonLook();
        // The order of this list becomes the order of waveManager.SEASONS, and its first entry
        // also colours the camera's background, so the list must not be empty.
        var seasons = SeasonLook.All();

        var light = new GameObject("Sun").AddComponent<DirectionalLight>();
        light.Direction = GameSettings.SunDirection;
        light.Ambient = GameSettings.SunAmbient;
        var camera = MainCamera(seasons[0]);

        // One gold template serves the child enemies, the bosses and the bonus modal.
        var gold = EffectTemplates.Gold(common);
        var place = new PlayerPlace { Camera = camera, WallLayer = WallLayer };

        // ---- managers ----
        var managers = new GameObject("GameManager");
        // The managers are created with their references still unset, because the screens below
        // take some of them as arguments. The wiring block fills in the rest once those screens
        // exist.
        var gameManager = managers.AddComponent<GameManager>();
        var waveManager = managers.AddComponent<WaveManager>();
        var scoreManager = managers.AddComponent<ScoreManager>();
        var resources = managers.AddComponent<ResourcesManager>();
        var tally = managers.AddComponent<FinalGameScore>();
        var abilities = new GameObject("AbilitiesWaveManager").AddComponent<AbilitiesWaveManager>();
        place.GameManager = gameManager;
        place.WaveManager = waveManager;

        // ---- the field ----
        var world = new GameObject("GameplayWorld");
        // The returned collider is the near edge; the danger forecast receives it further down as
        // its destroyer.
        var edge = Field(world.Transform);
        var spawners = SpawnPoints(world.Transform, "SpawnerEnemyChild", GameSettings.SpawnRowZ);
        var bossSpawners = SpawnPoints(world.Transform, "SpawnerBoss", GameSettings.BossRowZ);
        // The hero's object has no parent, so it is not part of GameplayWorld, which the game
        // manager and the play button handle on their own.
        var player = Shapes.Empty("Player", null, GameSettings.HeroPosition);
        var health = player.AddComponent<PlayerHealthBar>();
        health.maxHealth = GameSettings.HeroMaxHealth;
        health.decreasePrefab = EffectTemplates.DecreaseNumber();
        health.decreaseCopiesKept = GameSettings.DecreaseCopiesKept;
        health.hitSFX = SoundTemplates.Add(player, GameSettings.HeroHurtSound, enabled: false);
        place.Player = player;
        place.HealthBar = health;
        place.GameplayWorld = world;

        // ---- seasons ----
        // Every health number a row shows in a long run, made before play.
        NumberText.Prepare(GameSettings.HealthNumbersMadeAhead);
        waveManager.enemyCopiesKept = GameSettings.EnemyCopiesKept;
        // The bosses pass behind the run's top bar, which the screens below build.
        RectTransform? topBar = null;
        foreach (var look in seasons)
        {
            var map = MapBuilder.Map(look, common, camera);
            // SEASONS grows at the end of each pass, so the count is zero for the first map alone:
            // three seasons give true, false, false. Adding the season before this line would
            // leave every map switched off.
            map.SetActive(waveManager.SEASONS.Count == 0);
            var season = new Season { seasonName = Texts.Get(look.Title), Map = map };
            foreach (var boss in GameSettings.Bosses)
            {
                // Each boss definition adds one child and one boss, so the same index in both
                // lists belongs to the same definition. The boss template is also given that
                // child, which is why the child is made first.
                var child = EnemyTemplates.ChildEnemy(boss.Child, look, gold, common);
                season.EnemyChildPrefab.Add(child);
                // The bar is passed as a function instead of a value because it does not exist
                // yet. The function reads the local variable when called, so it gives the bar once
                // the gameplay screen has been built.
                season.EnemyBossPrefab.Add(BossTemplates.Boss(boss, look, child, gold, common, () => topBar));
            }
            waveManager.SEASONS.Add(season);
        }

        // ---- screens ----
        var homeCanvas = Canvas(GameSettings.HomeCanvas);
        var playCanvas = Canvas(GameSettings.GameplayCanvas);
        var joystickCanvas = Canvas(GameSettings.JoystickCanvas);
        var modalCanvas = Canvas(GameSettings.ModalCanvas);
        var fadeCanvas = Canvas(GameSettings.FadeCanvas);

        var home = HomeScreen.Build(homeCanvas, resources, out var playButton);
        place.PlayButton = playButton;
        place.HomePage = home;
        place.Resources = resources;
        var run = GameplayScreen.Build(playCanvas);
        // From here on the functions handed to the bosses return the bar; before this assignment
        // they return null.
        topBar = run.TopBar;
        var joystickScreen = UiLook.Screen("JoystickScreen", joystickCanvas);
        var pause = PauseScreen.Build(modalCanvas, out var resumeButton, out var askHome, out var askQuit);
        var settingsScreen = SettingsScreen.Build(home.Transform, pause.Transform, waveManager);
        ComfortsContent.Display(settingsScreen, seasons);
        ControlsContent.Build(settingsScreen);
        var revive = RevivePage.Build(modalCanvas);
        var seasonModal = SeasonModal.Build(modalCanvas, out var seasonText, out var nextSeasonButton);
        var fadeScreen = SeasonModal.FadeScreen(fadeCanvas);
        var bonusModal = BonusModalScreen.Build(modalCanvas, joystickScreen, gold, out var bonusAdsButton);
        var gameOver = GameOverScreen.Build(modalCanvas, tally, EffectTemplates.CollectIcon(), out var continueButton);
        place.JoystickScreen = joystickScreen;
        place.GamePlayScreen = run.Screen;
        GoldParent(run.GoldCounter);

        // The health bar was made with the field, before any screen, so its text and panel are
        // connected only now.
        health.healthText = run.HealthText;
        health.panelHealthBar = run.HealthPanel;
        // Added this late because it needs the danger text of the gameplay screen and the edge
        // collider from Field.
        var forecast = managers.AddComponent<DangerForecast>();
        forecast.waveManager = waveManager;
        forecast.destroyer = edge;
        forecast.damageText = run.DangerText;
        forecast.markPrefab = EffectTemplates.DangerMark(common);
        forecast.markCopiesKept = GameSettings.MarkCopiesKept;
        scoreManager.scoreText = run.ScoreText;
        scoreManager.goldText = run.GoldText;

        // ---- wiring ----
        gameManager.testMode = LaunchOptions.TestMode;
        gameManager.waveManager = waveManager;
        gameManager.finalGameScore = tally;
        gameManager.abilitiesWaveManager = abilities;
        gameManager.homePageScreen = home;
        gameManager.gamePlayScreen = run.Screen;
        gameManager.joystickScreen = joystickScreen;
        gameManager.gameplayWorld = world;
        gameManager.revivePageScreen = revive.Screen;
        gameManager.timerReviveText = revive.Timer;
        // The countdown takes its length from the game manager's own reviveTimer, so the duration
        // is set in one place. A later change to the manager's value is not passed on by this
        // line.
        revive.Countdown.cooldownTime = gameManager.reviveTimer;
        gameManager.playerHealthBar = health;
        gameManager.seasonModal = seasonModal;
        gameManager.gameOverScreen = gameOver;

        waveManager.abilitiesWaveManager = abilities;
        waveManager.playerHealthBar = health;
        waveManager.bigWaveEvery = GameSettings.BigWaveEvery;
        waveManager.waveText = run.WaveText;
        waveManager.waveItemEvery = GameSettings.WaveItemEvery;
        // One template per entry of GameSettings.Items, in the same order.
        foreach (var item in GameSettings.Items) waveManager.ItemPrefab.Add(ItemTemplates.Item(item, common));
        waveManager.startBossHealth = GameSettings.StartBossHealth;
        waveManager.holdEnemySpawn = GameSettings.HoldEnemySpawn;
        waveManager.MaxBossJoinAttack = GameSettings.MaxBossJoinAttack;
        waveManager.maxObjectCount = GameSettings.FirstRowObjectCount;
        waveManager.spawnVFX = EffectTemplates.SpawnVfx(common);
        waveManager.spawnFlashCopiesKept = GameSettings.SpawnFlashCopiesKept;
        waveManager.itemCopiesKept = GameSettings.ItemCopiesKept;
        waveManager.seasonText = seasonText;
        waveManager.spawnerEnemyChild = spawners;
        waveManager.spawnFootprint = GameSettings.SpawnFootprint;
        waveManager.spawnerBoss = bossSpawners;
        waveManager.PauseButton = run.PauseButton.GameObject;
        waveManager.timerShowController = GameSettings.TimerShowController;

        var chinematic = new GameObject("ChinematicSeason").AddComponent<ChinematicSeason>();
        chinematic.fadeScreen = fadeScreen;
        chinematic.timer = GameSettings.ChinematicSeconds;
        chinematic.hidePanels.Add(run.Screen);
        chinematic.waveManager = waveManager;
        place.Chinematic = chinematic;

        // HeroContent adds a further listener to this same button, reached through
        // place.PlayButton, so a replacement button has to be stored there as well.
        playButton.OnClick.AddListener(() =>
        {
            GameManager.OnGamePlay();
            home.SetActive(false);
            run.Screen.SetActive(true);
            world.SetActive(true);
            health.ShowHealthBar();
        });
        // Pausing calls OnPaused and then shows the screen; resuming hides the screen and then
        // calls OnResume. The pause screen is therefore up only between the two calls.
        run.PauseButton.OnClick.AddListener(() =>
        {
            GameManager.OnPaused();
            pause.SetActive(true);
        });
        resumeButton.OnClick.AddListener(() =>
        {
            pause.SetActive(false);
            GameManager.OnResume();
        });
        revive.Ignore.OnClick.AddListener(gameManager.OnClickIgnoreRevive);
        // The keys must exist before LeaveRunContent.Build, which inserts its two stay buttons
        // into their closeButtons and sets their homePage and leaveRun.
        place.PauseKeys = ComfortsContent.Build(home.Transform, run.Screen.Transform, run.PauseButton, resumeButton, tally,
            waveManager, playButton);
        // The run history is looked up once, at this point. If the scene holds none, null goes
        // into the leave question, whose parameter allows it.
        var leave = LeaveRunContent.Build(modalCanvas, home, askHome, askQuit, place.PauseKeys, scene.FindComponent<RunHistory>());
        // The leave button is the way home: what else goes home with the run listens to it.
        var homeButton = leave.Yes;
        // This button already carries leave.Leave from LeaveRunContent. The HOME button on the
        // pause screen merely opens the question; the way home starts with the yes.
        homeButton.OnClick.AddListener(() =>
        {
            pause.SetActive(false);
            gameManager.OnBackToHome();
        });
        // Attach adds the hero's return to this button, so it has to be stored before Attach runs.
        place.HomeButton = homeButton;
        AdsContent.Build(place, bonusModal, bonusAdsButton, revive, seasonModal, nextSeasonButton, continueButton);
        var confirm = ComfortsContent.Confirm(playButton, continueButton, nextSeasonButton, bonusModal.buttonCollect!, revive.Revive);
        // Enter continues a kept run rather than dropping it for a new one.
        if (scene.FindComponent<Replays.ResumeOffer>()?.continueButton is { } continueRun) confirm.buttons.Insert(0, continueRun);
        // Esc answers the revive page with no, as its button there does.
        place.PauseKeys.closeButtons.Add(revive.Ignore);
        CameraContent.Build(place);
        AchievementsContent.Build(place);
        EconomyContent.Build(place, home, modalCanvas);
        ComfortsContent.MarkBackButtons(place.PauseKeys);
        return place;
    }

    private static Transform Canvas(CanvasDefinition row) => UiBuilder.Canvas(row.Name, row.SortOrder).Transform;

    /// <summary>
    /// The background starts as the first season's sky. Each map carries a SkyColor component
    /// holding this camera and its own sky.
    /// </summary>
    private static Camera MainCamera(SeasonLook first)
    {
        var go = new GameObject("Main Camera") { Tag = "MainCamera" };
        go.Transform.Position = GameSettings.CameraPosition;
        go.Transform.LookAt(GameSettings.CameraLookAt);
        var camera = go.AddComponent<Camera>();
        camera.FieldOfView = GameSettings.CameraFieldOfView;
        camera.BackgroundColor = first.Sky;
        return camera;
    }

    /// <summary>The walls the balls bounce off and the near edge where enemies hurt the hero.</summary>
    private static BoxCollider Field(Transform world)
    {
        // Walls are placed by their inner faces. With half width 5 and thickness 1, the left wall
        // is centred at -5.5 and spans -6 to -5, leaving the full 10 units free, and the back wall
        // is 12 wide. The side walls run one thickness past both ends, so they overlap the back
        // wall at the corners and leave no gap.
        const float w = GameSettings.FieldHalfWidth;
        const float t = GameSettings.WallThickness;
        float near = GameSettings.DestroyerZ - 1f;
        float far = GameSettings.FarEdgeZ;
        float mid = (near + far) / 2f;
        float length = far - near + 2f * t;
        const float h = GameSettings.WallColliderHeight;
        Wall("WallLeft", world, new Vector3(-w - t / 2f, 0f, mid), new Vector3(t, h, length));
        Wall("WallRight", world, new Vector3(w + t / 2f, 0f, mid), new Vector3(t, h, length));
        Wall("WallBack", world, new Vector3(0f, 0f, far + t / 2f), new Vector3(2f * (w + t), h, t));

        // The near side gets this box instead of a bouncing wall. It is not put on WallLayer, so
        // the aim's wall mask does not include it. The side walls start one unit nearer than its
        // centre, which covers its half unit of depth.
        var destroyer = Shapes.Empty("Destroyer", world, new Vector3(0f, 0f, GameSettings.DestroyerZ));
        destroyer.Tag = "Destroyer";
        var edge = destroyer.AddComponent<BoxCollider>();
        edge.Size = new Vector3(2f * w, h, 1f);
        edge.Friction = 0f;
        return edge;
    }

    /// <summary>
    /// An invisible collider shared by all seasons; the walls the player sees are drawn per map by
    /// MapBuilder. Zero friction and full bounciness keep the wall itself from taking speed out of
    /// a bounce.
    /// </summary>
    private static void Wall(string name, Transform parent, Vector3 position, Vector3 size)
    {
        var wall = Shapes.Empty(name, parent, position);
        wall.Tag = "WallCollider";
        wall.Layer = WallLayer;
        var box = wall.AddComponent<BoxCollider>();
        box.Size = size;
        box.Friction = 0f;
        box.Bounciness = 1f;
    }

    /// <summary>
    /// Point i stands at SpawnX[i], so the enemy and boss lists have the same length and columns
    /// and differ in depth alone. Three columns under the name SpawnerBoss give SpawnerBoss0 to
    /// SpawnerBoss2.
    /// </summary>
    private static List<Transform> SpawnPoints(Transform parent, string name, float z)
    {
        var points = new List<Transform>();
        for (int i = 0; i < GameSettings.SpawnX.Length; i++)
            points.Add(Shapes.Empty(name + i, parent, new Vector3(GameSettings.SpawnX[i], 0f, z)).Transform);
        return points;
    }

    /// <summary>The world point of the gold counter, where gold pieces fly and are counted.</summary>
    private static void GoldParent(RectTransform counter)
    {
        // The counter is a screen element, while gold collides in the world. This object links
        // them: it follows the counter at a fixed depth and carries the sphere that gold can
        // touch.
        var target = new GameObject("GoldParentUI") { Layer = GoldCatcherLayer };
        var follow = target.AddComponent<WorldAnchorFollower>();
        follow.anchor = counter;
        follow.depth = GameSettings.GoldCounterDepth;
        var catcher = target.AddComponent<SphereCollider>();
        catcher.Radius = GameSettings.GoldCatcherRadius;
        // The arrival belongs to the world target, but the transform handed over for the pulse is
        // the counter's, the part the player sees.
        EffectTemplates.ArrivalPulse(target, counter.Transform, GameSettings.GoldArrival);
    }
}
