using SummitDrop.Platform.Rendering;
using SummitDrop.Platform.Timing;

namespace SummitDrop.Game.Utilities;

/// <summary>Scrolls its material's main texture along the texture's vertical axis, <see cref="scrollSpeed"/> offsets a second.</summary>
#pragma warning disable CS8981 // the game's own name, all in lower case
public sealed class repeattex : Behaviour
#pragma warning restore CS8981
{
    public float scrollSpeed;
    public float offset;
    Renderer? rend;

    protected override void Start() => rend = GetComponent<Renderer>();

    protected override void Update()
    {
        offset = Time.time * scrollSpeed;
        rend?.material?.SetTextureOffset(Material.MainTexture, new Vector2(0f, offset));
    }
}
