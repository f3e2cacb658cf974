
namespace SummitDrop.Game.Frontend;

/// <summary>Keeps one background-music object ("bgSound") across scene loads; a later copy removes itself.</summary>
public sealed class BgSoundController : Behaviour
{
    static BgSoundController? instance;
    public static BgSoundController? Instance => instance;

    internal static void ResetForTests() => instance = null;

    protected override void Awake()
    {
        if (instance.Exists() && instance != this)
        {
            GameObject.Destroy(gameObject);
            return;
        }
        instance = this;
        DontDestroyOnLoad(gameObject);
    }
}
