namespace SummitDrop.Platform.Timing;

/// <summary>Resumes after this frame's late updates.</summary>
public sealed class WaitForEndOfFrame { }
