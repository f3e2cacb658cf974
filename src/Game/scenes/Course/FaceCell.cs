namespace SummitDrop.Game.Scenes.Course;

/// <summary>What one stretch of the climbing line offers: rock to cling to, or a gap.</summary>
public enum FaceCell { Wall, Gap }
