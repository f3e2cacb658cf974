using SummitDrop.Platform.Rendering;

namespace SummitDrop.Game.Scenes.Racing;

/// <summary>
/// One racing level under the level controller's levels parent: the track is built the first time the level is
/// shown, so the levels not raced cost nothing.
/// </summary>
public sealed class TrackSite : Behaviour
{
    internal TrackRecipe? recipe;
    /// <summary>The camera the track's camera-facing markers turn to.</summary>
    public Camera? viewer;
    public bool built { get; private set; }

    protected override void Awake()
    {
        if (recipe == null || built) return;
        built = true;
        TrackBuilder.Build(recipe, transform, viewer);
    }
}
