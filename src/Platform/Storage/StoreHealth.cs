namespace SummitDrop.Platform.Storage;

/// <summary>
/// Whether what the game changed is safely on disk. <see cref="Problem"/> is null while saving works; otherwise it
/// says, in words fit for the player, why changes are not being saved, and <see cref="WillRetry"/> whether the store
/// keeps trying in this run. <see cref="UnsavedKeys"/> counts the changes not on disk yet (in a healthy store, those on
/// their way to it; a key changed again while its earlier value is being written counts twice).
/// </summary>
public readonly record struct StoreHealth(int UnsavedKeys, string? Problem, bool WillRetry = true)
{
    public static StoreHealth Saved => new(0, null);
}
