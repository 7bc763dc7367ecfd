using System.Numerics;

namespace Rowbreaker.Game.Players;

/// <summary>The shared run state of <see cref="Player"/>, kept by the context's <see cref="RunState"/>.</summary>
public sealed class PlayerState
{
    public Vector3 direction;
    public int maxBall = 1;
    public int ballStats;
    public int currentBall;
    public int ballIn;
    public int bonusBall;
    public bool canShot;
    public float lastBallPosX;
    public bool activatedPanel;
    public float activatedPanelTimer = 2f;
    public float startActivatedPanelTimer;
}
