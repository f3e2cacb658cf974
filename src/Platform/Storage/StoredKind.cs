namespace SummitDrop.Platform.Storage;

public enum StoredKind { Int, Float, Text }
