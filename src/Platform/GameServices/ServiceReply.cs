namespace SummitDrop.Platform.GameServices;

/// <summary>What one call to the services server came back with: the reply's value, or the reason there is none.</summary>
internal sealed record ServiceReply<T>(T? Value, long Status, string? Error) where T : class
{
    public bool Ok => Error == null && Value != null;

    public static ServiceReply<T> Failed(string error, long status = 0) => new(null, status, error);
}
