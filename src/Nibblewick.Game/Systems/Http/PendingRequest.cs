using Nibblewick.Engine;
using Nibblewick.Engine.Net;

namespace Nibblewick.Systems.Http;

/// <summary>
/// One request on the transport. Its completion is handed to the frame loop through the world's main-thread
/// queue, so <see cref="IsDone"/> and <see cref="Response"/> change only on the main thread. It counts as in
/// flight until then, or, for an awaited request, until its awaiter calls <see cref="Release"/>.
/// </summary>
internal sealed class PendingRequest
{
    private readonly TaskCompletionSource done = new(TaskCreationOptions.RunContinuationsAsynchronously);
    private readonly bool releasedByAwaiter;
    private int generation;
    private int released;

    private PendingRequest(bool releasedByAwaiter) => this.releasedByAwaiter = releasedByAwaiter;

    public bool IsDone { get; private set; }

    public TransportResponse? Response { get; private set; }

    /// <summary>Completes on the main thread (through the awaiter's context) when the response is in.</summary>
    public Task Completion => done.Task;

    public static PendingRequest Start(TransportRequest request, bool releasedByAwaiter = false)
    {
        var pending = new PendingRequest(releasedByAwaiter);
        var queue = World.Current?.MainThread;
        pending.generation = HttpSystem.OnRequestStarted();
        _ = HttpTransport.SendAsync(request).ContinueWith(task =>
        {
            var response = task.IsCompletedSuccessfully
                ? task.Result
                : new TransportResponse(0, "", task.Exception?.GetBaseException().Message ?? "Request failed", TransportResult.ConnectionError);
            if (queue is null)
                pending.Complete(response);
            else
                queue.Post(() => pending.Complete(response));
        }, TaskScheduler.Default);
        return pending;
    }

    private void Complete(TransportResponse response)
    {
        Response = response;
        IsDone = true;
        if (!releasedByAwaiter)
            Release();
        done.TrySetResult();
    }

    /// <summary>No longer counts as in flight; later calls do nothing.</summary>
    public void Release()
    {
        // The awaiter may release on another thread than the frame loop.
        if (Interlocked.Exchange(ref released, 1) == 1)
            return;
        HttpSystem.OnRequestFinished(generation);
    }
}
