namespace SummitDrop.Platform.Ads;

/// <summary>A banner strip. Once loaded it shows unless hidden; <see cref="Hide"/> and <see cref="Show"/> switch it.</summary>
public sealed class BannerView : AdUnit
{
    public BannerView(string adUnitId, AdSize size, AdPosition position) : base(adUnitId, AdKind.Banner)
    {
        Size = size;
        Position = position;
        AdsSystem.Current.Banner = this;
    }

    /// <summary>How much of the top of the screen the strip takes, in the interface's reference units.</summary>
    public const float Height = 64f;

    public AdSize Size { get; }
    public AdPosition Position { get; }
    public bool Hidden { get; private set; }
    /// <summary>Drawn now: loaded, not hidden, not destroyed.</summary>
    public bool Visible => !Destroyed && State == AdLoadState.Loaded && !Hidden;

    public event EventHandler<EventArgs>? OnAdLeavingApplication;

    public void Show() { if (!Destroyed) Hidden = false; }
    public void Hide() { if (!Destroyed) Hidden = true; }

    public override void Destroy()
    {
        base.Destroy();
        if (AdsSystem.Current.Banner == this) AdsSystem.Current.Banner = null;
    }

    /// <summary>The player clicked the banner: it opens the advertised page, leaving the game.</summary>
    public void Click()
    {
        if (!Visible) return;
        RaiseOpening();
        AdsSystem.Current.Post(() => OnAdLeavingApplication?.Invoke(this, EventArgs.Empty));
        RaiseClosed();
    }

    protected override int ExtraHandlerCount => OnAdLeavingApplication?.GetInvocationList().Length ?? 0;
}
