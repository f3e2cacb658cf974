using SummitDrop.Game.Climb;
using SummitDrop.Platform.Diagnostics;
using SummitDrop.Platform.Rendering;

namespace SummitDrop.Game.Modes.Ball;

/// <summary>Drives the ball each physics step. It feeds no steering, so each step is the grounded hop alone.</summary>
public sealed class ballControlScript : Behaviour
{
    public gameControler? GameControler;
    public myBallScript ball = null!;
    public Vector3 move;
    /// <summary>The main camera, which steering would be relative to.</summary>
    public Transform? cam;
    public Vector3 camForward;
    public bool jump;
    public float hori, vert;

    internal const string NoCameraWarning =
        "Warning: no main camera found. Ball needs a Camera tagged \"MainCamera\", for camera-relative controls.";

    protected override void Awake()
    {
        GameControler = FindObjectOfType<gameControler>();
        ball = GetComponent<myBallScript>()!;
        var main = GameObject.FindWithTag("MainCamera");
        if (main == null || main.GetComponent<Camera>() == null) Log.Warning(NoCameraWarning);
        else cam = main.transform;
    }

    protected override void FixedUpdate() => ball.Move(move, jump, hori, vert);
}
