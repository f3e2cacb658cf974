using SummitDrop.Platform.Rendering;

namespace SummitDrop.Game.State;

/// <summary>
/// The game-state record: the flags and counters through which the behaviours of every play mode talk to
/// each other. Created on first use and kept for the whole run; the level controller resets the climb's
/// fields when a play scene starts.
/// </summary>
public sealed class GameManager
{
    static GameManager? instance;

    public static GameManager Instance => instance ??= new GameManager();

    /// <summary>Forgets the record so a test starts from the start values.</summary>
    internal static void ResetForTests() => instance = null;

    GameManager() { }

    public bool b_IsTimeEnable;
    public bool b_ExitDialogEnable;
    public bool firstTime;
    public bool mobileControls;
    public float AimSmoothness = 20f;
    public int gunNum = 1;
    public float threatBarLimit = 0.4f;
    public int remainingTarget;
    public bool targetDead;
    public int runTargetDead;
    public bool firsttimetag = true;
    public bool showtag;
    public int countRates;
    public bool FadeProcess;
    public float heliTopSpeed = 1000f;
    public bool isPlayerDead;
    public int checkPointCounter;
    public Vector3 hoverBoardRespawnPos;
    public Vector3 hoverBoardRespawnRot;
    public bool allCheckPoints;
    public int GameChances;
    public bool addForceOnPlayer = true;
    public bool LevelCompleteAd;
    public string boolyesno = "";
    public string link = "";
    public Texture2D? texture;
    public bool IsServerAdShowed;
    public bool CarRacing;
    public bool SnowBikeRacing;
    public bool BikeRacing;
    public bool HorseRacing;
    public int CarNumber = 1;
    public int SnowBikeNumber = 1;
    public int BikeNumber = 1;
    public int HorseNumber = 1;
    public int horseLaps;
    public int flyingCarNumber = 1;
    public bool rotateCam;
    public bool wallDetected;
    public bool addExtraForce;
    public int jumpTaps;
    public bool IsFalling;
    bool isMountainClimbed;
    /// <summary>The summit has been reached. Course pieces hear of it at once (see <see cref="MountainClimbedChanged"/>).</summary>
    public bool IsMountainClimbed
    {
        get => isMountainClimbed;
        set
        {
            if (isMountainClimbed == value) return;
            isMountainClimbed = value;
            MountainClimbedChanged?.Invoke();
        }
    }
    /// <summary>
    /// Raised when <see cref="IsMountainClimbed"/> changes, so a course of thousands of pieces need not look every frame.
    /// </summary>
    public event Action? MountainClimbedChanged;
    public bool hideController;
    public bool IsPowerOn;
    public int powerCounter;
    public int patchCounter;
    public bool freeFalling;
    public bool unStableState;
    public bool triggerPassed;
    public bool downTriggerPassed;
    public bool safelanding;
    public int levelRewardMax = 25;
    public int countRestart;
    public float timeStarter = 30f;
    public int countHurdlesParent;
    public bool stopBtnPressed;
}
