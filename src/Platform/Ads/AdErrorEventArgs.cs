/*
 * Carries the failure message to handlers, fixed once constructed.
 */
namespace SummitDrop.Platform.Ads;

public class AdErrorEventArgs(string message) : EventArgs
{
    public string Message { get; } = message;
}
