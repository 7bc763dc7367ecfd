/*
 * Runs a whole game scene through SceneRun and checks where the camera stands, how it is turned
 * and what its lens shows. Most tests begin in AtHome, which lets the opening glide finish so that
 * recorded poses are resting ones; the rest start from SceneRun.WithHero and do their own waiting.
 * Each test then sets off a move through CameraSetup, CameraFollow, a click or a blow, advances
 * the scene by frames or seconds, and compares the camera. Durations are counted in frames and
 * multiplied by SceneRun.Step. GameTime, CameraFollow and CameraSetup hold static state, which is
 * why the tests must run one at a time.
 */
using System.Numerics;
using Rowbreaker.Engine.Core;
using Rowbreaker.Engine.Rendering;
using Rowbreaker.Engine.UI;
using Rowbreaker.Game.Flow;
using Rowbreaker.Game.Players;

namespace Rowbreaker.Tests.Game;

/// <summary>The camera on the real game scene: the framings' glides, the follow during a run, the shake
/// and the showcase models turned by dragging.</summary>
[Collection("Serial")]
public sealed class CameraTests
{
    private static Transform View(SceneRun run) => run.Place.Camera.Transform;

    /// <summary>The home page after its opening glide: the camera holds still until told otherwise.</summary>
    private static SceneRun AtHome()
    {
        var run = SceneRun.WithHero();
        run.Seconds(1.2f);
        return run;
    }

    /// <summary>
    /// A quaternion and its negative describe the same rotation, so the absolute value of the dot
    /// product is compared. For unit quaternions the limit of 0.99999 allows about half a degree of
    /// difference.
    /// </summary>
    private static void AssertSameRotation(Quaternion expected, Quaternion actual) =>
        Assert.True(MathF.Abs(Quaternion.Dot(expected, actual)) > 0.99999f, $"expected {expected}, got {actual}");

    [Fact]
    public void AnUnknownFramingGlidesNowhereAndAGlideStopsOnceItsSecondIsUp()
    {
        using var run = AtHome();
        var view = View(run);
        var (position, rotation) = (view.Position, view.Rotation);

        // CameraSetup has no framing of this name, so the call must leave the camera alone. The
        // wait of 1.5 s is longer than the one-second glide, so a glide that did start would show.
        run.Place.CameraSetup.OnCameraActive("Showroom");
        run.Seconds(1.5f);
        Assert.Equal(position, view.Position);
        Assert.Equal(rotation, view.Rotation);

        run.Place.CameraSetup.OnCameraActive("SelectCharacter");
        run.Seconds(1.1f);
        Assert.NotEqual(position, view.Position);
        (position, rotation) = (view.Position, view.Rotation);
        // The pose recorded after 1.1 s is the end of the glide; two more seconds without any
        // change show that nothing keeps pulling at the camera.
        run.Seconds(2f);
        Assert.Equal(position, view.Position);
        Assert.Equal(rotation, view.Rotation);
    }

    [Fact]
    public void TheFirstStepIntoGameplayTurnsByTheFramingsRotationAndTheNextLooksAtTheTarget()
    {
        using var run = AtHome();
        var setup = run.Place.CameraSetup;
        var view = View(run);
        // The rotation is set before the framing is activated, and it differs from the direction
        // to the target, so the first frame and the second can be told apart.
        setup.GamePlay.Rotation = new Vector3(10f, 30f, 0f);
        var before = view.Rotation;

        setup.OnCameraActive("GamePlay");
        run.Frames();
        // The duration acts here as a rate: the first frame turns by duration times step of the
        // way from the old rotation to the framing's. The clamp keeps a long duration from turning
        // past the end.
        float t = Mathf.Clamp01(setup.GamePlay.duration * SceneRun.Step);
        AssertSameRotation(Quaternion.Slerp(before, Mathf.Euler(10f, 30f, 0f), t), view.Rotation);

        run.Frames();
        var towardTarget = Vector3.Normalize(setup.LookAtTarget!.Transform.Position - view.Position);
        Assert.True(Vector3.Dot(towardTarget, view.Forward) > 0.99999f);
    }

    [Fact]
    public void TheFollowCoversAnEighthOfTheWayPerStepWithTwoStepsAFrameWhileFast()
    {
        using var run = AtHome();
        var view = View(run);
        var resting = view.Position;
        view.Position = resting + new Vector3(10f, 0f, 0f);
        // Nothing may pull the camera back on the home page, so the shift of 10 must still be
        // there after a second. Without this check a follow that runs outside play would go
        // unnoticed.
        run.Seconds(1f);
        Assert.Equal(resting.X + 10f, view.Position.X, 3);

        run.Play();
        // The gameplay framing's glide after the press pulls the same way; it is over after 2 s.
        run.Seconds(2.2f);
        Assert.True(CameraFollow.isCameraActive);
        float goal = view.Position.X;
        view.Position += new Vector3(10f, 0f, 0f);
        run.Frames();
        // Each step leaves 7/8 of the distance. Two steps in one frame turn a shift of 10 into
        // 8.75 and then 7.656; after fast following ends, a single step leaves 8.75.
        Assert.Equal(10f * 0.875f * 0.875f, view.Position.X - goal, 3);

        run.Until("fast following to end", () => !CameraFollow.isCameraActive, 10f);
        run.Seconds(1f);
        goal = view.Position.X;
        view.Position += new Vector3(10f, 0f, 0f);
        run.Frames();
        Assert.Equal(10f * 0.875f, view.Position.X - goal, 3);
    }

    [Fact]
    public void TheShakeStaysWithinItsMagnitudeHoldsStillWhilePausedAndPutsTheCameraBack()
    {
        using var run = AtHome();
        var view = View(run);
        var follow = run.Place.Camera.GetComponent<CameraFollow>()!;
        var rest = view.LocalPosition;

        follow.CameraShake();
        var seen = new HashSet<Vector3>();
        for (int i = 0; i < 20; i++)
        {
            run.Frames();
            var offset = view.LocalPosition - rest;
            Assert.InRange(offset.X, -1f, 1f);
            Assert.InRange(offset.Y, -1f, 1f);
            Assert.Equal(0f, offset.Z);
            seen.Add(offset);
        }
        // More than 10 different offsets in 20 frames prove that the camera really moves about;
        // the range checks alone would also pass for a camera standing still.
        Assert.True(seen.Count > 10);

        GameTime.TimeScale = 0f;
        var held = view.LocalPosition;
        run.Frames(30);
        Assert.Equal(held, view.LocalPosition);

        GameTime.TimeScale = 1f;
        // Time has to run again before the shake can end. The 20 frames before the pause and these
        // 0.7 s together outlast it, so the camera must be exactly back at rest.
        run.Seconds(0.7f);
        Assert.Equal(rest, view.LocalPosition);
    }

    [Fact]
    public void TheHeroTurnsWhileDraggedOverItButNotForADragElsewhereAndPlayFacesItAhead()
    {
        using var run = AtHome();
        var mount = run.Rig.SetHeroes.objectParent!.Transform;
        var chest = mount.Position + new Vector3(0f, 1.2f, 0f);
        // The drag has to start on the hero as seen on screen, so a point 1.2 above its mount is
        // projected to a pixel and then turned into canvas units.
        var pixel = Camera.Main!.WorldToScreenPoint(chest);
        var onHero = Canvas.ScreenToCanvas(new Vector2(pixel.X, pixel.Y));

        run.H.Drag(onHero + new Vector2(0f, 900f), onHero + new Vector2(900f, 900f));
        Assert.Equal(Quaternion.Identity, mount.LocalRotation);

        // 200 canvas units are 100 window pixels: 10 units of "Mouse X", 6 degrees each.
        run.H.Drag(onHero, onHero + new Vector2(200f, 0f));
        var forward = Vector3.Transform(Vector3.UnitZ, mount.LocalRotation);
        // Ten units at 6 degrees make 60 degrees, so forward Z is cos 60 = 0.5. The cosine is the
        // same for a turn either way, so the direction is not pinned; Y staying 0 means the turn
        // is about the upright axis.
        Assert.Equal(MathF.Cos(60f * Mathf.Deg2Rad), forward.Z, 3);
        Assert.Equal(0f, forward.Y, 3);

        run.Play();
        Assert.Equal(Quaternion.Identity, mount.LocalRotation);
    }

    [Theory]
    [InlineData("HeroesButton", "SelectCharacter")]
    [InlineData("BallsButton", "SelectFlyingObject")]
    public void TheShelvesFrameTheirModelAndTheWayBackFramesTheHomePage(string shelfButton, string framing)
    {
        using var run = AtHome();
        var setup = run.Place.CameraSetup;
        var hero = run.Place.Player.Transform.Position;
        // A framing's X and Z are offsets from the hero while its Y is a height in the world, so a
        // hero standing elsewhere moves the expected spot sideways but not up.
        Vector3 Spot(CameraMotion.Action a) => new(hero.X + a.Position.X, a.Position.Y, hero.Z + a.Position.Z);
        var shelf = framing == "SelectCharacter" ? setup.SelectCharacter : setup.SelectFlyingObject;

        run.H.Click(run.Find(shelfButton));
        run.Seconds(1.1f);
        Assert.True(Vector3.Distance(Spot(shelf), View(run).Position) < 0.2f);

        run.H.Click(run.Find("BackButton"));
        run.Seconds(1.1f);
        Assert.True(Vector3.Distance(Spot(setup.MainMenu), View(run).Position) < 0.2f);
    }

    [Fact]
    public void TheEndOfTheSeasonCinematicGlidesBackToTheGameplayFraming()
    {
        using var run = AtHome();
        // A gameplay framing off to the side shows its glide apart from the follow, which keeps to the middle.
        run.Place.CameraSetup.GamePlay.Position += new Vector3(6f, 0f, 0f);
        run.Place.Chinematic.ClickChangeSeasonChinematic();
        run.Until("the cinematic to end", () => !GameManager.isSeasonChinematic, 6f);
        float x = View(run).Position.X;
        // Half a second is only part of the glide, so the check asks for clear movement towards
        // the shifted framing, not for arrival.
        run.Seconds(0.5f);
        Assert.True(View(run).Position.X > x + 0.5f);
    }

    [Fact]
    public void ABlowToTheHeroShakesTheCameraOffItsFollowedSpotForASecond()
    {
        using var run = SceneRun.WithHero();
        run.PlayUntilAim();
        run.Seconds(2f);
        var view = View(run);
        var spot = view.Position;
        // Ten steady frames confirm that the gameplay glide and the follow have settled, so that
        // later movement can only come from the blow.
        run.Frames(10);
        Assert.True(Vector3.Distance(spot, view.Position) < 0.01f);

        run.Place.HealthBar.Damage(1f);
        // A single frame's offset may happen to be near zero, so the largest distance over 40
        // frames is judged.
        float widest = 0f;
        for (int i = 0; i < 40; i++)
        {
            run.Frames();
            widest = MathF.Max(widest, Vector3.Distance(spot, view.Position));
        }
        Assert.True(widest > 0.2f);
        run.Seconds(1.5f);
        Assert.True(Vector3.Distance(spot, view.Position) < 0.01f);
    }

    /// <summary>Frames until the camera holds still (position, turn and lens), at most five seconds.</summary>
    private static int FramesMoving(SceneRun run)
    {
        var camera = run.Place.Camera;
        int frames = 0;
        for (int i = 1; i <= 5f / SceneRun.Step; i++)
        {
            var before = (camera.Transform.Position, camera.Transform.Rotation, camera.FieldOfView);
            run.Frames();
            // The last frame that changed anything is kept instead of stopping at the first still
            // one, so a pause in mid-glide does not end the count. A camera that never moves gives
            // 0.
            if (before != (camera.Transform.Position, camera.Transform.Rotation, camera.FieldOfView)) frames = i;
        }
        return frames;
    }

    [Theory]
    [InlineData("GamePlay", 2f)]
    [InlineData("SelectCharacter", 1f)]
    [InlineData("SelectFlyingObject", 1f)]
    [InlineData("MainMenu", 1f)]
    [InlineData("volley end", 2f)]
    public void AGlideToGameplayOrAtAVolleysEndLastsTwoSecondsAndAnyOtherOne(string framing, float seconds)
    {
        using var run = AtHome();
        var setup = run.Place.CameraSetup;
        // Every framing far off, so each step of the glide shows.
        foreach (var a in new[] { setup.MainMenu, setup.SelectCharacter, setup.SelectFlyingObject, setup.GamePlay })
            a.Position += new Vector3(40f, 0f, 0f);
        // "volley end" is not a framing name: that glide is requested through the static flag,
        // which must be cleared again by the time the camera rests.
        if (framing == "volley end") CameraSetup.cameraActiveFollow = true;
        else setup.OnCameraActive(framing);

        Assert.InRange(FramesMoving(run) * SceneRun.Step, seconds - 0.03f, seconds + 0.03f);
        Assert.False(CameraSetup.cameraActiveFollow);
    }

    [Theory]
    [InlineData("play", 8f)]
    [InlineData("revive", 3f)]
    [InlineData("skip", 3f)]
    public void FastFollowingLastsEightSecondsOfPlayAfterTheStartAndThreeAfterAReviveOrASkip(string resume, float seconds)
    {
        using var run = SceneRun.WithHero();
        // The three seconds spent on the home page must not use up fast following, whose eight
        // seconds count from the start of play.
        run.Seconds(3f);
        Assert.True(CameraFollow.isCameraActive);
        run.Play();
        if (resume != "play")
        {
            // The first fast phase has to run out before the revive or skip; otherwise its
            // remaining time would be mixed into the measured three seconds.
            run.Until("fast following to end", () => !CameraFollow.isCameraActive, 9f);
            if (resume == "revive") run.Game.OnClickRevive();
            else run.Scene.FindComponent<Rowbreaker.Game.Economy.SkipWave>()!.OnSkipWave();
            Assert.True(CameraFollow.isCameraActive);
        }
        int frames = 0;
        // The cap of ten seconds ends the loop if the flag is never cleared, and the range check
        // below then fails.
        while (CameraFollow.isCameraActive && frames < 10f / SceneRun.Step)
        {
            Assert.True(GameManager.isGamePlay);
            run.Frames();
            frames++;
        }
        Assert.InRange(frames * SceneRun.Step, seconds - 0.03f, seconds + 0.03f);
    }

    [Fact]
    public void TheShakeLastsOneSecondOfGameTime()
    {
        using var run = AtHome();
        var view = View(run);
        var rest = view.LocalPosition;
        run.Place.Camera.GetComponent<CameraFollow>()!.CameraShake();
        int frames = 0;
        for (int i = 1; i <= 2f / SceneRun.Step; i++)
        {
            run.Frames();
            if (view.LocalPosition != rest) frames = i;
        }
        Assert.InRange(frames * SceneRun.Step, 0.97f, 1.03f);
        Assert.Equal(rest, view.LocalPosition);
    }

    [Theory]
    [InlineData(true, 60f)]
    [InlineData(false, 20f)]
    public void SetCameraTypeMakesAPerspectiveCameraWithAFieldOfViewOf34(bool orthographic, float fieldOfView)
    {
        using var run = AtHome();
        var camera = run.Place.Camera;
        camera.Orthographic = orthographic;
        camera.FieldOfView = fieldOfView;

        camera.GetComponent<CameraFollow>()!.SetCameraType();

        Assert.False(camera.Orthographic);
        Assert.Equal(34f, camera.FieldOfView);
    }

    /// <summary>A perspective framing glides the field of view, an orthographic one the size, and one with
    /// neither flag leaves the lens alone.</summary>
    [Theory]
    [InlineData(true, false)]
    [InlineData(false, true)]
    [InlineData(true, true)]
    [InlineData(false, false)]
    public void AFramingGlidesTheLensItsFlagsName(bool perspective, bool orthographic)
    {
        using var run = AtHome();
        var camera = run.Place.Camera;
        var framing = run.Place.CameraSetup.SelectCharacter;
        (framing.pres, framing.ortho, framing.fov, framing.size) = (perspective, orthographic, 25f, 9f);
        var (fov, size) = (camera.FieldOfView, camera.OrthographicSize);

        run.Place.CameraSetup.OnCameraActive("SelectCharacter");
        run.Seconds(1.1f);

        // Perspective wins when both flags are set: the field of view goes to 25 and the size
        // keeps its old value. The size reaches 9 only with the orthographic flag alone.
        Assert.Equal(perspective ? 25f : fov, camera.FieldOfView, 2);
        Assert.Equal(!perspective && orthographic ? 9f : size, camera.OrthographicSize, 2);
    }

    [Fact]
    public void TheFollowLooksAtItsPointRaisedByHalfTheRotationOffset()
    {
        using var run = AtHome();
        var follow = run.Place.Camera.GetComponent<CameraFollow>()!;
        // Half of (2, 6, 0) is (1, 3, 0), the amount added to the followed point in the expected
        // aim below.
        follow.offsetRot = new Vector3(2f, 6f, 0f);
        run.Play();
        // After the gameplay framing's glide only the follow turns the camera.
        run.Seconds(2.2f);

        var view = View(run);
        var aim = Vector3.Normalize(follow.lookAt!.Transform.Position + new Vector3(1f, 3f, 0f) - view.Position);
        Assert.True(Vector3.Dot(aim, view.Forward) > 0.99999f, $"looks along {view.Forward}, not {aim}");
    }
}
