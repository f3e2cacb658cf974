namespace SummitDrop.Game.Scenes.Figures;

/// <summary>What a figure wears on its head.</summary>
internal enum Headgear { Hair, Cap, Helmet, Beret, Balaclava, Hood }
