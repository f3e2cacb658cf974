namespace SummitDrop.Game.Services;

/// <summary>
/// The completion handler of one score report: calls <see cref="EventCalled"/> when the client reports success, and nothing on failure.
/// </summary>
public sealed class ScoreReportCompletion(Action EventCalled)
{
    public Action EventCalled { get; } = EventCalled;

    public void OnReported(bool success)
    {
        if (success) EventCalled();
    }
}
