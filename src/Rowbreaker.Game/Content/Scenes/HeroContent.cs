/*
 * Builds the hero on the player object that the scene has already placed, and returns its parts in
 * a HeroRig. Build hangs a turning pivot under the player, with the model and ball spawn point on
 * it, then calls Aim for the target, arrow and guide line, and BallCount for the ammunition pill.
 * The Player component ties these together through its fields. The PlayerPlace passed in must
 * already hold the player, health bar, play button, joystick screen and gameplay screen.
 */
using System.Numerics;
using Rowbreaker.Engine.Core;
using Rowbreaker.Engine.Physics;
using Rowbreaker.Engine.Rendering;
using Rowbreaker.Engine.UI;
using Rowbreaker.Game.Bot;
using Rowbreaker.Game.Collection;
using Rowbreaker.Game.Content.Catalogs;
using Rowbreaker.Game.Content.Screens;
using Rowbreaker.Game.Content.Settings;
using Rowbreaker.Game.Content.Templates;
using Rowbreaker.Game.Players;

namespace Rowbreaker.Game.Content.Scenes;

/// <summary>Puts the hero into the game scene: the catalog, the hero with its showcases, the aim
/// target, arrow and guide line, the joystick and the ball count. Values come from <see cref="HeroSettings"/>.</summary>
public static class HeroContent
{
    public static HeroRig Build(PlayerPlace place)
    {
        CatalogContent.Build();
        if (LaunchOptions.Autoplay) AutoPlayer.Ensure();
        var rig = new HeroRig { PlayerObject = place.Player };

        var hero = place.Player;
        // The pivot sits PivotHeight above the hero's root and the model is lowered by the same
        // amount: with a height of 1, +1 and -1 cancel out, so the model stands at the root yet
        // turns about the raised point.
        var pivot = Shapes.Empty("AimPivot", hero.Transform, new Vector3(0f, HeroSettings.PivotHeight, 0f));
        var mount = Shapes.Empty("HeroModel", pivot.Transform, new Vector3(0f, -HeroSettings.PivotHeight, 0f));
        mount.Transform.LocalScale = new Vector3(HeroSettings.ModelScale);
        // A child of the scaled model, so ModelScale also stretches this offset.
        var foSpot = Shapes.Empty("FOParent", mount.Transform, HeroSettings.FlyingObjectHomeSpot);
        // The setting is measured from the hero's root, but the parent is the pivot, so the
        // pivot's height is taken off again. Under the pivot, the point turns with the aim.
        var spawn = Shapes.Empty("SpawnBallPoint", pivot.Transform, HeroSettings.SpawnBallPoint - new Vector3(0f, HeroSettings.PivotHeight, 0f));
        // Placed under the hero and not the pivot, so turning the pivot does not move the origin
        // of the aim.
        var aimOrigin = Shapes.Empty("AimOrigin", hero.Transform, HeroSettings.AimOrigin);

        var showHeroes = mount.AddComponent<SetHeroes>();
        showHeroes.objectParent = mount;
        var showFlyingObjects = foSpot.AddComponent<SetFlyingObject>();
        showFlyingObjects.objectParents = foSpot;
        place.PlayButton.OnClick.AddListener(showFlyingObjects.SetGameplayPosition);

        var aim = Aim(pivot, aimOrigin, place.WallLayer);
        var joystick = HeroJoystick.Build(place.JoystickScreen.Transform);
        // The aim is built before the joystick, so this link is made once both exist.
        aim.shootTarget.joystick = joystick.Joystick;

        var player = hero.AddComponent<Player>();
        player.speedMove = HeroSettings.SpeedMove;
        player.ballCopiesKept = GameSettings.BallCopiesKept;
        player.setHeroScript = showHeroes;
        player.shootTarget = aim.shootTarget;
        player.target = aim.target;
        // Player receives the pivot as the object to rotate; the model, flying object spot and
        // ball spawn point follow as its children.
        player.targetRotation = pivot;
        player.ballInfoText = BallCount(place.GamePlayScreen.Transform);
        player.SpawnBallPoint = spawn;
        player.fireRate = HeroSettings.FireRate;
        player.SFXShoot = SoundTemplates.Add(Shapes.Empty("SFXShoot", hero.Transform, Vector3.Zero), HeroSettings.ShootSound,
            enabled: false);
        player.SFXDodge = SoundTemplates.Add(Shapes.Empty("SFXDodge", hero.Transform, Vector3.Zero), HeroSettings.DodgeSound,
            enabled: false);
        // The health bar was created before any Player component existed, so its reference back is
        // set here.
        place.HealthBar.player = player;
        hero.AddComponent<VolleyTimeLimit>().limitSeconds = HeroSettings.VolleySecondsLimit;

        // HeroRig declares its fields as null!, so the compiler does not report one left out. A
        // field added there must also be filled here.
        rig.Player = player;
        rig.ShootTarget = aim.shootTarget;
        rig.Target = aim.target;
        rig.GuideLine = aim.line;
        rig.SetHeroes = showHeroes;
        rig.SetFlyingObject = showFlyingObjects;
        rig.Joystick = joystick.Joystick;
        rig.CustomJoystick = joystick.Custom;
        rig.TouchArea = joystick.TouchArea;
        return rig;
    }

    private static (ShootTarget shootTarget, GameObject target, LineRenderer line) Aim(GameObject pivot, GameObject origin,
        int wallLayer)
    {
        // Target, arrow and guide line have no parent, so they keep their own world positions when
        // the hero moves or turns.
        var target = Shapes.Empty("AimTarget", null, new Vector3(0f, HeroSettings.AimAreaMin.Y, HeroSettings.AimStartZ));
        target.AddComponent<AimTargetFacing>().pivot = pivot;

        var arrow = Shapes.Empty("TargetArrow", null, new Vector3(0f, HeroSettings.ArrowHeight, HeroSettings.AimStartZ));
        var plain = new Material("AimArrow", HeroSettings.ArrowColor) { Unlit = true };
        var gold = new Material("AimArrowReflection", HeroSettings.ArrowReflectionColor) { Unlit = true };
        var hole = new Material("AimArrowHole", HeroSettings.ArrowHoleColor) { Unlit = true };
        var normal = Shapes.Empty("ArrowPoint2", arrow.Transform, Vector3.Zero);
        // The hole is a smaller disc in its own colour, not an opening. Ring, hole and dot are
        // equally thick and each is raised by another 0.01, so each top face lies above the one
        // before; at equal heights the faces would coincide.
        Shapes.Shape("Ring", normal.Transform, ShapeKind.Cylinder, Vector3.Zero, new Vector3(1.2f, 0.02f, 1.2f), plain);
        Shapes.Shape("Hole", normal.Transform, ShapeKind.Cylinder, new Vector3(0f, 0.01f, 0f), new Vector3(0.85f, 0.02f, 0.85f), hole);
        Shapes.Shape("Dot", normal.Transform, ShapeKind.Cylinder, new Vector3(0f, 0.02f, 0f), new Vector3(0.3f, 0.02f, 0.3f), plain);
        var reflection = Shapes.Empty("ArrowPoint1", arrow.Transform, Vector3.Zero);
        // The same three discs, larger and in the reflection colour: 1.5 across instead of 1.2 for
        // the ring.
        Shapes.Shape("Ring", reflection.Transform, ShapeKind.Cylinder, Vector3.Zero, new Vector3(1.5f, 0.02f, 1.5f), gold);
        Shapes.Shape("Hole", reflection.Transform, ShapeKind.Cylinder, new Vector3(0f, 0.01f, 0f), new Vector3(1.1f, 0.02f, 1.1f), hole);
        Shapes.Shape("Dot", reflection.Transform, ShapeKind.Cylinder, new Vector3(0f, 0.02f, 0f), new Vector3(0.4f, 0.02f, 0.4f), gold);
        // Both this look and the whole arrow start hidden. The plain look keeps its own active
        // state, so switching on the arrow shows the plain one first.
        reflection.SetActive(false);
        arrow.SetActive(false);

        var lineObject = Shapes.Empty("GuideLine", null, Vector3.Zero);
        var line = lineObject.AddComponent<LineRenderer>();
        line.Width = HeroSettings.GuideWidth;
        line.Color = HeroSettings.GuideColor;
        line.Dashed = true;
        lineObject.SetActive(false);

        var shootTarget = origin.AddComponent<ShootTarget>();
        shootTarget.target = target;
        shootTarget.targetArrow = arrow;
        shootTarget.speed = HeroSettings.AimSpeed;
        shootTarget.areaMin = HeroSettings.AimAreaMin;
        shootTarget.areaMax = HeroSettings.AimAreaMax;
        // Shifts the layer number into a mask: layer 8 gives 256, a single bit, so the mask
        // selects walls and no other layer.
        shootTarget.layerMaskWall = 1 << wallLayer;
        shootTarget._lineRenderer = line;
        shootTarget.arrowPoint1 = reflection;
        shootTarget.arrowPoint2 = normal;
        return (shootTarget, target, line);
    }

    /// <summary>The pill with the selected ball and the number of balls per volley, at the bottom left.</summary>
    private static Text BallCount(Transform screen)
    {
        // The position is measured from anchor (1, 0), the right end of the screen's bottom edge.
        var pill = UiBuilder.Panel("BallCount", screen, new Vector2(1f, 0f), HeroSettings.BallCountPosition, new Vector2(240, 100),
            UiLook.PanelDark, 50f);
        // The pill is for display, so it is kept from catching touches meant for what lies
        // beneath.
        pill.RaycastTarget = false;
        var icon = UiBuilder.Icon("BallIcon", pill.Transform, new Vector2(0f, 0.5f), new Vector2(55, 0), new Vector2(68, 68),
            HeroJoystick.BallIcon());
        icon.GameObject.AddComponent<SelectedFlyingObjectIcon>().image = icon;
        // The text starts as "1" and is returned so that Build can hand it to Player as
        // ballInfoText.
        return UiLook.WorldText("BallInfo", pill.Transform, new Vector2(0f, 0.5f), new Vector2(155, 0), new Vector2(150, 80), "1", 58f,
            TextAnchor.MiddleLeft);
    }
}
