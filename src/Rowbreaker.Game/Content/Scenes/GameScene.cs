using System.Numerics;
using Rowbreaker.Engine.Audio;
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
using Rowbreaker.Game.Player;
using Rowbreaker.Game.Waves;

namespace Rowbreaker.Game.Content.Scenes;

/// <summary>Builds the game scene the way a scene editor would: the field, the seasons with their maps
/// and bosses, the managers and the screens, wired together. Values come from <see cref="GameSettings"/>.</summary>
public static class GameScene
{
    public const int WallLayer = 8;

    /// <summary>Balls pass through each other: two balls meeting head-on would otherwise trade speeds, and
    /// one still waiting for its first push (a new shot or a wall's copy) would be left standing for good.</summary>
    public const int BallLayer = 9;

    public static void Build(Scene scene)
    {
        var place = Create(scene);
        Attach(place, HeroContent.Build(place));
    }

    /// <summary>Wires what needs the hero once it stands in the scene: the season cinematic's runner and
    /// the pulse of the flying object when a bonus ball reaches it.</summary>
    public static void Attach(PlayerPlace place, HeroRig rig)
    {
        place.Chinematic.player = rig.Player;
        EconomyContent.AttachTutorial(place, rig);
        var foParent = rig.SetFlyingObject.objectParents;
        if (foParent == null) return;
        AddArrivalPulse(foParent, foParent.Transform, 14, 2.5f, 0.45f, 0.12f, Color.FromHex(0xB2F2BB),
            ItemSounds.BonusBallArrive, 0.45f);
    }

    /// <summary>Builds the scene and returns the place the hero's content plugs into.</summary>
    public static PlayerPlace Create(Scene scene)
    {
        GameSounds.Make();
        LayerMask.DefineLayer(WallLayer, "Wall");
        LayerMask.DefineLayer(BallLayer, "Ball");
        Physics.IgnoreLayerCollision(BallLayer, BallLayer);
        var common = new CommonLook();
        var seasons = SeasonLook.All();

        var light = new GameObject("Sun").AddComponent<DirectionalLight>();
        light.Direction = Vector3.Normalize(new Vector3(-0.35f, -1f, 0.45f));
        light.Ambient = 0.5f;
        var camera = MainCamera(seasons[0]);

        var gold = EffectTemplates.Gold(common);
        var place = new PlayerPlace { Camera = camera, WallLayer = WallLayer };

        // ---- managers ----
        var managers = new GameObject("GameManager");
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
        Field(world.Transform);
        var spawners = SpawnPoints(world.Transform, "SpawnerEnemyChild", GameSettings.SpawnRowZ);
        var bossSpawners = SpawnPoints(world.Transform, "SpawnerBoss", GameSettings.BossRowZ);
        var player = Shapes.Empty("Player", null, GameSettings.HeroPosition);
        var health = player.AddComponent<PlayerHealthBar>();
        health.maxHealth = GameSettings.HeroMaxHealth;
        health.decreasePrefab = EffectTemplates.DecreaseNumber();
        var hurt = player.AddComponent<SoundSource>();
        hurt.Clip = GameSounds.HeroHurt;
        hurt.Volume = 0.6f;
        hurt.Enabled = false;
        health.hitSFX = hurt;
        place.Player = player;
        place.HealthBar = health;
        place.GameplayWorld = world;

        // ---- seasons ----
        foreach (var look in seasons)
        {
            var map = MapBuilder.Map(look, common, camera);
            map.SetActive(waveManager.SEASONS.Count == 0);
            var season = new Season { seasonName = look.Name, Map = map };
            var firstChild = EnemyTemplates.ChildEnemy(look.Name + "Minion",
                look, new[] { EnemyTemplates.Figure.Cube, EnemyTemplates.Figure.Pillar, EnemyTemplates.Figure.Blob,
                    EnemyTemplates.Figure.Brute }, 0, gold, common);
            var secondChild = EnemyTemplates.ChildEnemy(look.Name + "Guard",
                look, new[] { EnemyTemplates.Figure.Blob, EnemyTemplates.Figure.Cube, EnemyTemplates.Figure.Pillar,
                    EnemyTemplates.Figure.Brute }, 2, gold, common);
            season.EnemyBossPrefab.Add(BossTemplates.Boss(look.Name + "Golem", look, BossTemplates.Build.Golem, look.Boss[0],
                firstChild, gold, common));
            season.EnemyBossPrefab.Add(BossTemplates.Boss(look.Name + "Warlord", look, BossTemplates.Build.Warlord, look.Boss[1],
                secondChild, gold, common));
            waveManager.SEASONS.Add(season);
        }

        // ---- screens ----
        var homeCanvas = UiBuilder.Canvas("HomeCanvas", 10).Transform;
        var playCanvas = UiBuilder.Canvas("GameplayCanvas", 5).Transform;
        var joystickCanvas = UiBuilder.Canvas("JoystickCanvas", 6).Transform;
        var modalCanvas = UiBuilder.Canvas("ModalCanvas", 20).Transform;
        var fadeCanvas = UiBuilder.Canvas("FadeCanvas", 30).Transform;

        var home = HomeScreen.Build(homeCanvas, resources, out var playButton);
        place.PlayButton = playButton;
        var run = GameplayScreen.Build(playCanvas);
        var joystickScreen = UiLook.Screen("JoystickScreen", joystickCanvas);
        var pause = PauseScreen.Build(modalCanvas, out var resumeButton);
        var revive = RevivePage.Build(modalCanvas);
        var seasonModal = SeasonModal.Build(modalCanvas, out var seasonText, out var nextSeasonButton);
        var fadeScreen = SeasonModal.FadeScreen(fadeCanvas);
        var bonusModal = BonusModalScreen.Build(modalCanvas, joystickScreen, gold, out var bonusAdsButton);
        var gameOver = GameOverScreen.Build(modalCanvas, tally, EffectTemplates.CollectIcon(), out var continueButton);
        place.JoystickScreen = joystickScreen;
        place.GamePlayScreen = run.Screen;
        GoldParent(run.GoldCounter);

        health.healthText = run.HealthText;
        health.panelHealthBar = run.HealthPanel;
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
        gameManager.playerHealthBar = health;
        gameManager.seasonModal = seasonModal;
        gameManager.gameOverScreen = gameOver;

        waveManager.abilitiesWaveManager = abilities;
        waveManager.playerHealthBar = health;
        waveManager.bigWaveEvery = GameSettings.BigWaveEvery;
        waveManager.waveText = run.WaveText;
        waveManager.waveItemEvery = GameSettings.WaveItemEvery;
        // The first item, the only one up to wave 9, grows the volley; a duplicating wall gives as many balls as
        // the volley had when it appeared, so it is worth more once the volley has grown.
        waveManager.ItemPrefab.Add(ItemTemplates.BonusBall(common));
        waveManager.ItemPrefab.Add(ItemTemplates.DuplicateWall(common));
        waveManager.startBossHealth = GameSettings.StartBossHealth;
        waveManager.holdEnemySpawn = GameSettings.HoldEnemySpawn;
        waveManager.MaxBossJoinAttack = GameSettings.MaxBossJoinAttack;
        waveManager.maxObjectCount = GameSettings.FirstRowObjectCount;
        waveManager.spawnVFX = EffectTemplates.SpawnVfx(common);
        waveManager.seasonText = seasonText;
        waveManager.spawnerEnemyChild = spawners;
        waveManager.spawnerBoss = bossSpawners;
        waveManager.PauseButton = run.PauseButton.GameObject;
        waveManager.timerShowController = GameSettings.TimerShowController;

        var chinematic = new GameObject("ChinematicSeason").AddComponent<ChinematicSeason>();
        chinematic.fadeScreen = fadeScreen;
        chinematic.timer = GameSettings.ChinematicSeconds;
        chinematic.hidePanels.Add(run.Screen);
        chinematic.waveManager = waveManager;
        place.Chinematic = chinematic;

        playButton.OnClick.AddListener(() =>
        {
            GameManager.OnGamePlay();
            home.SetActive(false);
            run.Screen.SetActive(true);
            world.SetActive(true);
            health.ShowHealthBar();
        });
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
        AdsContent.Build(place, bonusModal, bonusAdsButton, revive, seasonModal, nextSeasonButton, continueButton);
        EconomyContent.Build(place, home, modalCanvas);
        return place;
    }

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
    private static void Field(Transform world)
    {
        const float w = GameSettings.FieldHalfWidth;
        const float t = GameSettings.WallThickness;
        float near = GameSettings.DestroyerZ - 1f;
        float far = GameSettings.FarEdgeZ;
        float mid = (near + far) / 2f;
        float length = far - near + 2f * t;
        // Colliders reach well below and above the floor, so flat flight at any low height meets their sides.
        Wall("WallLeft", world, new Vector3(-w - t / 2f, 0f, mid), new Vector3(t, 4f, length));
        Wall("WallRight", world, new Vector3(w + t / 2f, 0f, mid), new Vector3(t, 4f, length));
        Wall("WallBack", world, new Vector3(0f, 0f, far + t / 2f), new Vector3(2f * (w + t), 4f, t));

        var destroyer = Shapes.Empty("Destroyer", world, new Vector3(0f, 0f, GameSettings.DestroyerZ));
        destroyer.Tag = "Destroyer";
        var edge = destroyer.AddComponent<BoxCollider>();
        edge.Size = new Vector3(2f * w, 4f, 1f);
        edge.Friction = 0f;
    }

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
        var target = new GameObject("GoldParentUI");
        var follow = target.AddComponent<WorldAnchorFollower>();
        follow.anchor = counter;
        follow.depth = GameSettings.GoldCounterDepth;
        var catcher = target.AddComponent<SphereCollider>();
        catcher.Radius = 0.4f;
        AddArrivalPulse(target, counter.Transform, 8, 1.5f, 0.35f, 0.08f, Color.FromHex(0xFFE066), GameSounds.GoldCollect, 0.35f);
    }

    /// <summary>A sparkle, a chime and a pulse of <paramref name="icon"/> whenever something arrives at
    /// <paramref name="target"/>.</summary>
    private static void AddArrivalPulse(GameObject target, Transform icon, int count, float speed, float lifetime, float size,
        Color color, SoundClip clip, float volume)
    {
        var sparkle = target.AddComponent<ParticleEffect>();
        sparkle.PlayOnEnable = false;
        sparkle.Count = count;
        sparkle.Speed = speed;
        sparkle.Lifetime = lifetime;
        sparkle.Size = size;
        sparkle.Gravity = 0f;
        sparkle.Color = color;
        sparkle.Shape = ShapeKind.Sphere;
        var chime = target.AddComponent<SoundSource>();
        chime.Clip = clip;
        chime.Volume = volume;
        chime.PlayOnEnable = false;
        var pulse = target.AddComponent<CounterPulse>();
        pulse.sound = chime;
        pulse.sparkle = sparkle;
        pulse.icon = icon;
    }
}
