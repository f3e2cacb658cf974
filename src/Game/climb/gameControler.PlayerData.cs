using SummitDrop.Platform.Audio;
using SummitDrop.Platform.Physics;
using SummitDrop.Platform.Rendering;
using SummitDrop.Platform.UI;

namespace SummitDrop.Game.Climb;

public sealed partial class gameControler
{
    /// <summary>The character's parts, controls, sounds and effects, set by the play scene.</summary>
    public sealed class PlayerData
    {
        public Slider? speedSlider;
        /// <summary>The character: its rigid body, its velocity limiter and, in child 0, its animation controller.</summary>
        public GameObject Player = null!;
        /// <summary>Launch force factor.</summary>
        public float Speed;
        public GameObject joyStick = null!;
        /// <summary>The cling button, shown in flight.</summary>
        public GameObject playerStopBtn = null!;
        /// <summary>The parachute button of the descent.</summary>
        public GameObject fallBtn = null!;
        /// <summary>Shown while the character clings.</summary>
        public GameObject fallingRod = null!;
        public GameObject[] footParticles = Array.Empty<GameObject>();
        /// <summary>The parachute; its child 0 carries the mesh whose look is chosen at start.</summary>
        public GameObject Parachute = null!;
        public GameObject[] fading = Array.Empty<GameObject>();
        public BoxCollider groundCollider = null!;
        public GameObject bloodParticles = null!;
        public GameObject fallCheck = null!;
        public GameObject fallCheck2 = null!;
        public AudioSource winSound = null!;
        public AudioSource loseSound = null!;
        public AudioSource hitSound = null!;
        public AudioSource yellSound = null!;
        public AudioSource jumpSound = null!;
        public AudioSource powerUpSound = null!;
        public AudioSource PowerPickUp = null!;
        public AudioSource stickCollide = null!;
        public AudioSource footStepSound = null!;
        public AudioSource failSound = null!;
        public AudioSource airSound = null!;
        public AudioSource parachuteSound = null!;
        public AudioSource magicSound1 = null!;
        public AudioSource magicSound2 = null!;
        public AudioSource AirFall = null!;
        public AudioSource strechSound = null!;
        public GameObject? directionalLight;
        public GameObject torchLight = null!;
        public Text levelText = null!;
        public AudioClip? lionRoarClip;
        public AudioClip? wallBreakClip;
        public AudioClip? WoodBreakClip;
        public GameObject[] watchAdBtns = Array.Empty<GameObject>();
        /// <summary>Level-1 hints: 0 launch, 1 cling, 2 parachute.</summary>
        public GameObject[] Tutorials = Array.Empty<GameObject>();
        public Material[] parachuteMaterials = Array.Empty<Material>();
    }
}
