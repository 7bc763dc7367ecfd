using Rowbreaker.Engine.Core;
using Rowbreaker.Engine.Rendering;

namespace Rowbreaker.Game.Players;

/// <summary>Glides the main camera between its framings: the home page, the hero and flying-object
/// selections and gameplay, for a second or two after each switch and after every volley.</summary>
public class CameraSetup : CameraMotion
{
    private static CameraSetupState State => RunState.Current.CameraSetup;

    public static bool cameraActiveFollow { get => State.cameraActiveFollow; set => State.cameraActiveFollow = value; }

    private GameObject? myCam;
    public Action MainMenu = new();
    public Action SelectCharacter = new();
    public Action SelectFlyingObject = new();
    public Action GamePlay = new();
    private string updateAction = "";
    private bool active;
    private float timer;

    protected override void OnCreated()
    {
        _camera = Camera.Main;
        myCam = _camera?.GameObject;
    }

    protected override void OnStart()
    {
        updateAction = "MainMenu";
        if (_camera == null) return;
        lookAt = false;
        SetCamera();
        active = true;
        timer = 1f;
    }

    /// <summary>Switches to the framing of that name; any other name glides nowhere for a second.</summary>
    public void OnCameraActive(string setAction)
    {
        updateAction = setAction;
        active = true;
        timer = setAction == "GamePlay" ? 2f : 1f;
    }

    protected override void OnLateFrame()
    {
        if (cameraActiveFollow)
        {
            updateAction = "GamePlay";
            SetCamera();
            active = true;
            timer = 2f;
            cameraActiveFollow = false;
        }
        if (_camera == null || myCam == null || !active) return;
        if (timer > 0f)
        {
            timer -= GameTime.DeltaTime;
            SetCamera();
        }
        if (timer <= 0f)
        {
            active = false;
            timer = 0f;
        }
    }

    private void SetCamera()
    {
        var framing = updateAction switch
        {
            "GamePlay" => GamePlay,
            "SelectCharacter" => SelectCharacter,
            "SelectFlyingObject" => SelectFlyingObject,
            "MainMenu" => MainMenu,
            _ => null,
        };
        if (framing == null) return;
        ChangeState(framing);
        lookAt = updateAction == "GamePlay";
    }
}
