namespace SummitDrop.Platform.Inputs;

/// <summary>What an <see cref="InputEvent"/> reports: a key or a mouse button going down or coming up.</summary>
public enum InputEventKind { KeyDown, KeyUp, ButtonDown, ButtonUp }
