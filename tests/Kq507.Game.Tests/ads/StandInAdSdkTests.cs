using Kq507.Game.Ads;
using Kq507.Game.Platform.Host;

namespace Kq507.Game.Tests.Ads;

// Alone: it holds the thread pool busy for a moment.
[Collection(ThreadPoolCollection.Name)]
public class StandInAdSdkTests
{
    private sealed class ThreadRecorder : IRewardLoadListener
    {
        public int LoadedOn;
        public void OnLoadError(int code, string message) { }
        public void OnLoaded(IRewardAd ad) => LoadedOn = Environment.CurrentManagedThreadId;
        public void OnCached() { }
        public void OnCached(IRewardAd ad) { }
        public void OnTemplateLoaded(IRewardAd ad) { }
    }

    [Fact]
    public async Task WaitingForTheWorkerNeverRunsItsCallbacksOnTheWaitingThread()
    {
        // Every pool thread but this one busy: a queued callback is still waiting when the
        // main thread asks for the worker, which is when a waiting thread would be tempted to run it.
        ThreadPool.GetMinThreads(out var minWorkers, out _);
        using var release = new ManualResetEventSlim();
        var blockers = Enumerable.Range(0, minWorkers)
            .Select(_ => Task.Factory.StartNew(() => release.Wait(), TaskCreationOptions.PreferFairness))
            .ToArray();
        try
        {
            var (main, loadedOn) = await Task.Run(() =>
            {
                var host = new GameHost();
                var sdk = new StandInAdSdk(host) { OffMainThread = true, LoadSeconds = 0.02f };
                var listener = new ThreadRecorder();
                sdk.CreateLoader().LoadRewardVideo(new AdSlot("1", true, 1, 1, "u", "m", AdOrientation.Horizontal), listener, true);
                host.Step();
                sdk.WaitForWorker();
                return (host.MainThreadId, listener.LoadedOn);
            });

            Assert.NotEqual(0, loadedOn);
            Assert.NotEqual(main, loadedOn);
        }
        finally
        {
            release.Set();
            await Task.WhenAll(blockers);
        }
    }
}
