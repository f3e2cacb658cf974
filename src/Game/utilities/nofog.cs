using SummitDrop.Platform.Rendering;

namespace SummitDrop.Game.Utilities;

/// <summary>On a camera: that camera draws without fog, and the scene's fog setting is put back after it has drawn.</summary>
#pragma warning disable CS8981 // the game's own name, all in lower case
public sealed class nofog : Behaviour
#pragma warning restore CS8981
{
    bool doWeHaveFogInScene;

    protected override void Start() => doWeHaveFogInScene = RenderSettings.fog;

    protected override void OnPreRender() => RenderSettings.fog = false;

    protected override void OnPostRender() => RenderSettings.fog = doWeHaveFogInScene;
}
