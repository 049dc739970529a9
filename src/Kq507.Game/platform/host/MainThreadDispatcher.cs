using System.Collections.Concurrent;

namespace Kq507.Game.Platform.Host;

/// <summary>
/// Work handed to the main thread from elsewhere (network replies, ad callbacks): queued from any thread,
/// run by the host at the start of the next frame.
/// </summary>
public sealed class MainThreadDispatcher
{
    private readonly ConcurrentQueue<Action> queue = new();

    public MainThreadDispatcher(int mainThreadId) => MainThreadId = mainThreadId;

    public int MainThreadId { get; }

    public bool IsMainThread => Environment.CurrentManagedThreadId == MainThreadId;

    public int PendingCount => queue.Count;

    public void Post(Action action) => queue.Enqueue(action);

    /// <summary>
    /// Runs what was queued before the call; work queued meanwhile waits for the next frame. Without
    /// <paramref name="onError"/> a failure propagates (and the rest waits for the next frame).
    /// </summary>
    internal void RunPending(Action<Exception>? onError)
    {
        var count = queue.Count;
        while (count-- > 0 && queue.TryDequeue(out var action))
        {
            try
            {
                action();
            }
            catch (Exception e) when (onError is not null)
            {
                onError(e);
            }
        }
    }

    /// <summary>A synchronization context whose continuations (after an await) come back through this queue.</summary>
    public SynchronizationContext CreateSynchronizationContext() => new DispatcherContext(this);

    private sealed class DispatcherContext : SynchronizationContext
    {
        private readonly MainThreadDispatcher owner;

        public DispatcherContext(MainThreadDispatcher owner) => this.owner = owner;

        public override void Post(SendOrPostCallback d, object? state) => owner.Post(() => d(state));

        public override void Send(SendOrPostCallback d, object? state)
        {
            if (owner.IsMainThread)
                d(state);
            else
                throw new NotSupportedException("Send to the main thread would block the caller; use Post.");
        }

        public override SynchronizationContext CreateCopy() => this;
    }
}
