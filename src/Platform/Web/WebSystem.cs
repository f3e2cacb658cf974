using System.Collections.Concurrent;
using System.Net.NetworkInformation;
using SummitDrop.Platform.Core;
using SummitDrop.Platform.Timing;

namespace SummitDrop.Platform.Web;

/// <summary>
/// The web client's state for one engine run: its settings, the results that background fetches have
/// finished, and the reachability answer. Results are applied at the start of a frame, on the main thread.
/// Stopping the engine cancels whatever is still in flight; those requests never complete.
/// </summary>
[EngineSystem(SystemOrder.Network)]
internal sealed class WebSystem : EngineSystem
{
    readonly ConcurrentQueue<(WebRequest request, WebResult result)> finished = new();
    readonly CancellationTokenSource stopping = new();
    Func<NetworkReachability>? hostReachability;
    long machineAnswerFrame = -1;
    NetworkReachability machineAnswer;

    public float DefaultTimeoutSeconds = 10f;
    public long MaxTextBytes = 1 << 20;
    public long MaxImageBytes = 8 << 20;
    public int MaxImageSide = 4096;
    public long MaxImagePixels = 4 << 20;
    public NetworkReachability? ReachabilityOverride;

    public CancellationToken Stopping => stopping.Token;

    /// <summary>What requests say they come from (the product's name and version).</summary>
    public string UserAgent { get; private set; } = new ProductInfo().UserAgent;

    public override void OnEngineStart(EngineOptions options)
    {
        hostReachability = options.Reachability;
        UserAgent = options.Product.UserAgent;
    }

    public override void BeginFrame()
    {
        // Only what had finished when the frame began: a fetch that lands mid-drain waits for the next frame.
        for (int n = finished.Count; n > 0 && finished.TryDequeue(out var done); n--) done.request.Apply(done.result);
    }

    public override void OnEngineStop() => stopping.Cancel();

    public void Finish(WebRequest request, WebResult result)
    {
        if (stopping.IsCancellationRequested) return;
        finished.Enqueue((request, result));
        request.MarkFinished();
    }

    public NetworkReachability Reachability
    {
        get
        {
            if (ReachabilityOverride is { } forced) return forced;
            if (hostReachability != null) return hostReachability();
            // Asking the interfaces reads system files: once per frame is plenty.
            if (machineAnswerFrame != Time.frameCount)
            {
                machineAnswerFrame = Time.frameCount;
                machineAnswer = AskMachine();
            }
            return machineAnswer;
        }
    }

    static NetworkReachability AskMachine()
    {
        try
        {
            return NetworkInterface.GetIsNetworkAvailable() ? NetworkReachability.ReachableViaLocalAreaNetwork
                : NetworkReachability.NotReachable;
        }
        catch (NetworkInformationException) { return NetworkReachability.NotReachable; }
    }
}
