using Rowbreaker.Engine.Core;
using Rowbreaker.Engine.Rendering;
using Rowbreaker.Engine.UI;
using Rowbreaker.Game.Achievements;
using Rowbreaker.Game.Economy;
using Rowbreaker.Game.Flow;
using Rowbreaker.Game.Players;
using Rowbreaker.Game.Services;
using Rowbreaker.Game.Waves;

namespace Rowbreaker.Game.Content.Scenes;

/// <summary>What the game scene offers the hero's content: the "Player" object (it already carries the
/// hero's health), the field, the joystick screen, the run's interface and the camera.</summary>
public sealed class PlayerPlace
{
    /// <summary>The object named "Player" at the hero's spot; it stays active on the home page too.</summary>
    public GameObject Player = null!;
    public PlayerHealthBar HealthBar = null!;
    public GameObject GameplayWorld = null!;

    /// <summary>An empty full-screen group on its own canvas, shown only while the player may aim.</summary>
    public GameObject JoystickScreen = null!;

    /// <summary>The run's interface (score, wave, gold, health), for the ball count and ability panels.</summary>
    public GameObject GamePlayScreen = null!;
    public Button PlayButton = null!;

    /// <summary>The pause screen's way back to the home page, out of the run.</summary>
    public Button HomeButton = null!;

    /// <summary>The home page screen and the accounts whose balances it shows.</summary>
    public GameObject HomePage = null!;
    public ResourcesManager Resources = null!;
    public Camera Camera = null!;

    /// <summary>The camera's framings, on the "Player" object; the home page's controls switch them.</summary>
    public CameraSetup CameraSetup = null!;
    public GameManager GameManager = null!;
    public WaveManager WaveManager = null!;
    public ChinematicSeason Chinematic = null!;
    public AdsManager AdsManager = null!;

    /// <summary>Esc and P; modals with a close button add it to its list.</summary>
    public PauseKeys PauseKeys = null!;

    /// <summary>Counts play toward the achievements; the toast shows what it earns.</summary>
    public AchievementTracker Achievements = null!;
    public AchievementToast Toast = null!;

    /// <summary>Layer of the field's walls, for the aim guide's ray casts.</summary>
    public int WallLayer;
}
