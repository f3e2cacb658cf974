using SummitDrop.Platform.MathUtil;

namespace SummitDrop.Game.Scenes.Hoverboard;

/// <summary>A ride's colours: the ground beside the road, the road and its markings, the edge (rock, water, grass) and the props.</summary>
internal sealed record RideLook(Color Ground, Color Road, Color Marking, Color Edge, Color EdgeDark, Color Prop, Color[] Cars);
