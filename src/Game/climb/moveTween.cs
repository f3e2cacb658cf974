using SummitDrop.Platform.Tweening;

namespace SummitDrop.Game.Climb;

/// <summary>
/// Moves an object smoothly to a local position when it is enabled or when the player comes near, once or
/// back and forth. On the play camera it makes the fixed shots of the summit and the landing.
/// </summary>
public sealed class moveTween : Behaviour
{
    public enum movingType { x = 0, y = 1, z = 2, xy = 3, xz = 4, yz = 5, xyz = 6 }
    public enum movementType { linear = 0, pinpong = 1 }
#pragma warning disable CS8981 // the game's own name for it, all in lower case
    public enum permission { withOut = 0, with = 1 }
#pragma warning restore CS8981

    public movingType direction;
    /// <summary>Target position in the object's local space.</summary>
    public Vector3 pos;
    public float timeTaken;
    public float delay;
    public float distance;
    bool once;
    public movementType movement;
    public permission permissionType;
    gameControler? GameControler;
    string newTag = "runningCar";
    public bool assignTag;
    public bool rotateTires;

    Tween? running;

    protected override void OnEnable()
    {
        // Only a move that waits for the player to come near looks for the player each frame.
        ReceivesUpdate = permissionType == permission.with;
        once = false;
        distance = 10f;
        newTag = "runningCar";
        if (permissionType == permission.with) GameControler = GameObject.FindObjectOfType<gameControler>();
        else moveObject();
    }

    protected override void OnDisable()
    {
        running?.Kill();
        running = null;
    }

    protected override void Update()
    {
        if (permissionType != permission.with) { ReceivesUpdate = false; return; }
        if (GameControler?.gamePlayer == null) return;
        float d = Vector3.Distance(GameControler.gamePlayer.transform.position, transform.position);
        if (d < distance && !once)
        {
            once = true;
            if (assignTag && transform.childCount > 0) transform.GetChild(0).gameObject.tag = newTag;
            moveObject();
        }
    }

    /// <summary>Hands one linear move to the tweening library: selected components only, after the delay.</summary>
    public void moveObject()
    {
        var from = transform.localPosition;
        var to = Select(from, pos, direction);
        running?.Kill();
        var tween = transform.DOLocalMove(to, timeTaken).SetDelay(delay).SetEase(Ease.Linear);
        if (movement == movementType.pinpong) tween.SetLoops(-1, LoopType.Yoyo);
        else tween.OnComplete(manageTween);
        running = tween;
    }

    internal static Vector3 Select(Vector3 current, Vector3 target, movingType dir) => dir switch
    {
        movingType.x => current with { X = target.X },
        movingType.y => current with { Y = target.Y },
        movingType.z => current with { Z = target.Z },
        movingType.xy => new Vector3(target.X, target.Y, current.Z),
        movingType.xz => new Vector3(target.X, current.Y, target.Z),
        movingType.yz => new Vector3(current.X, target.Y, target.Z),
        _ => target,
    };

    public void manageTween()
    {
        if (assignTag && transform.childCount > 0) transform.GetChild(0).gameObject.tag = "Untagged";
    }
}
