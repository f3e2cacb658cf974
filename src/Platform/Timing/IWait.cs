namespace SummitDrop.Platform.Timing;

/// <summary>Something a sequence can wait on; it resumes once <see cref="KeepWaiting"/> turns false.</summary>
public interface IWait
{
    bool KeepWaiting { get; }
}
