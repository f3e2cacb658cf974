namespace SummitDrop.Platform;

// Placeholder: the ads stand-in replaces this with its real settings.
public sealed class AdsSettings { }
