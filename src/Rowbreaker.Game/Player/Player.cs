using System.Numerics;
using Rowbreaker.Engine.Core;

namespace Rowbreaker.Game.Player;

/// <summary>The hero: volleys, sideways walk and the ball counters of the run.</summary>
public class Player : Component
{
    public static Vector3 direction;
    public static int maxBall = 1;
    public static int ballStats;
    /// <summary>
    /// Counts the copies made by DuplicateBallWall as well as the hero's own balls; Idle sets it
    /// back to zero.
    /// </summary>
    public static int currentBall;
    /// <summary>
    /// Raised with each ball spawned here or by DuplicateBallWall; nothing in this class lowers it
    /// during play.
    /// </summary>
    public static int ballIn;
    public static int bonusBall;
    public static bool canShot;
    public static float lastBallPosX;
    public static bool activatedPanel;
    public static float activatedPanelTimer = 2f;
    public static float startActivatedPanelTimer;
}
