namespace SummitDrop.Platform.Storage;

/// <summary>What a stored value holds; the store file writes it as "int", "float" or "text".</summary>
public enum StoredKind { Int, Float, Text }
