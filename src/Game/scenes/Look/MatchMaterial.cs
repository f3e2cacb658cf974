using SummitDrop.Platform.Rendering;

namespace SummitDrop.Game.Scenes.Look;

/// <summary>Keeps every renderer below its object in the material of <see cref="source"/>, so a marker changes colour whole.</summary>
public sealed class MatchMaterial : Behaviour
{
    public MeshRenderer source = null!;
    MeshRenderer[] parts = Array.Empty<MeshRenderer>();

    protected override void Start() => parts = gameObject.GetComponentsInChildren<MeshRenderer>(true);

    protected override void LateUpdate()
    {
        foreach (var r in parts) if (r.material != source.material) r.material = source.material;
    }
}
