using SummitDrop.Platform.Audio;

namespace SummitDrop.Game.Frontend;

/// <summary>Keeps one background-music object ("bgSound") across scene loads; a later copy removes itself.</summary>
public sealed class BgSoundController : Behaviour
{
    static BgSoundController? instance;
    public static BgSoundController? Instance => instance;

    /// <summary>The background music's source: the one on the kept "bgSound" object, none before the menu made it.</summary>
    internal static AudioSource? Music => instance.Exists() ? instance!.GetComponent<AudioSource>() : null;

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
