using System.Numerics;
using Rowbreaker.Engine.Core;
using Rowbreaker.Engine.Physics;
using Rowbreaker.Engine.UI;
using Rowbreaker.Game.Content.Settings;
using Rowbreaker.Game.Content.Templates;
using Rowbreaker.Game.Players;

namespace Rowbreaker.Game.Content.Scenes;

/// <summary>Puts the camera's movers into the game scene: the framings on the hero, the follow and its
/// shake on the camera, and the drag-to-turn showcase models. Values come from <see cref="CameraSettings"/>.</summary>
public static class CameraContent
{
    /// <summary>Colliders that only catch the pointer: they meet nothing else.</summary>
    public const int ShowcaseLayer = 10;

    public static void Build(PlayerPlace place)
    {
        var lookAt = Shapes.Empty("CameraLookAt", null, CameraSettings.LookAtPoint);
        var followed = Shapes.Empty("CameraTarget", null, CameraSettings.FollowTarget);

        var setup = place.Player.AddComponent<CameraSetup>();
        setup.MainMenu = CameraSettings.MainMenu();
        setup.SelectCharacter = CameraSettings.SelectCharacter();
        setup.SelectFlyingObject = CameraSettings.SelectFlyingObject();
        setup.GamePlay = CameraSettings.GamePlay();
        setup.LookAtTarget = lookAt;
        place.CameraSetup = setup;

        var follow = place.Camera.GameObject.AddComponent<CameraFollow>();
        follow.target = followed;
        follow.lookAt = lookAt;
        follow.offsetPos = CameraSettings.FollowOffset;
        follow.smoothSpeed = CameraSettings.FollowSmoothSpeed;

        var shake = place.Player.AddComponent<HitShake>();
        shake.healthBar = place.HealthBar;
        shake.cameraFollow = follow;

        place.PlayButton.OnClick.AddListener(() => setup.OnCameraActive("GamePlay"));

        LayerMask.DefineLayer(ShowcaseLayer, "Showcase");
        for (int layer = 0; layer < 32; layer++) Physics.IgnoreLayerCollision(ShowcaseLayer, layer);
        place.Camera.EventMask = 1 << ShowcaseLayer;
    }

    /// <summary>The hero and its flying object turn when dragged on the home page; play starts them
    /// facing ahead again.</summary>
    public static void Attach(PlayerPlace place, HeroRig rig)
    {
        var heroMount = rig.SetHeroes.objectParent;
        var foSpot = rig.SetFlyingObject.objectParents;
        if (heroMount == null || foSpot == null) return;
        var heroBox = Turnable(heroMount).AddComponent<BoxCollider>();
        heroBox.Size = new Vector3(0.9f, 1.7f, 0.9f);
        heroBox.Center = new Vector3(0f, 0.85f, 0f);
        Turnable(foSpot).AddComponent<SphereCollider>().Radius = 0.35f;

        var showFlyingObjects = rig.SetFlyingObject;
        place.PlayButton.OnClick.AddListener(() =>
        {
            heroMount.Transform.LocalRotation = Quaternion.Identity;
            showFlyingObjects.SetGameplayPosition();
        });
        // Back on the home page from a run, the flying object leaves the hero's hand for its own spot.
        var homeSpot = foSpot.Transform.LocalPosition;
        var homeTurn = foSpot.Transform.LocalRotation;
        place.HomeButton.OnClick.AddListener(() =>
        {
            foSpot.Transform.LocalPosition = homeSpot;
            foSpot.Transform.LocalRotation = homeTurn;
        });
    }

    /// <summary>The shelves' buttons switch the framings: the hero's shelf frames the hero, the balls' shelf
    /// the flying object, and the way back the home page.</summary>
    public static void FollowShelves(PlayerPlace place)
    {
        var scene = place.Player.Scene;
        var setup = place.CameraSetup;
        (string Button, string Framing)[] switches =
        {
            ("HeroesButton", "SelectCharacter"), ("HEROESTab", "SelectCharacter"),
            ("BallsButton", "SelectFlyingObject"), ("BALLSTab", "SelectFlyingObject"), ("BackButton", "MainMenu"),
            ("HomeButton", "MainMenu"),
        };
        foreach (var (button, framing) in switches)
            scene.FindIncludingInactive(button)?.GetComponent<Button>()?.OnClick.AddListener(() => setup.OnCameraActive(framing));
    }

    private static GameObject Turnable(GameObject model)
    {
        model.Layer = ShowcaseLayer;
        model.AddComponent<DragAndRotate>().speed = CameraSettings.DragRotateSpeed;
        return model;
    }
}
