using SummitDrop.Platform.Audio;

namespace SummitDrop.Game.Climb;

/// <summary>The breaking sound of a breakable hurdle group: wood for a tree stump, stone otherwise.</summary>
public sealed class soundForWallBreak : Behaviour
{
    public AudioSource? wallBreakSound;

    protected override void Start()
    {
        wallBreakSound = gameObject.AddComponent<AudioSource>();
        wallBreakSound.playOnAwake = false;
        var data = gameControler.Instance?.playerData;
        wallBreakSound.clip = name.Contains("treeStump") ? data?.WoodBreakClip : data?.wallBreakClip;
    }
}
