using System.Diagnostics;
using Skyvault.Engine.Hosting;
using Skyvault.Engine.Online;
using Skyvault.Tests.Game;

namespace Skyvault.Tests.Online;

/// <summary>
/// A game on an empty scene whose remote configuration is fetched from <c>configuration</c> (none when null) and
/// kept in <c>dataDirectory</c>, stepped the way a window steps it: frames one after another, a little real time
/// apart, so that replies from a real server arrive between them.
/// </summary>
internal sealed class RemoteConfigHost : IDisposable
{
    private RemoteConfigHost(HeadlessHost host) => Host = host;

    public HeadlessHost Host { get; }

    public RemoteConfigClient Client => Host.Runtime.Services.RemoteConfigClient!;

    public static RemoteConfigHost Start(string dataDirectory, Uri? configuration = null) =>
        new(EmptyScene.Start(new HeadlessHostOptions
        {
            DataDirectory = dataDirectory,
            Online = new OnlineAddresses { Configuration = configuration },
        }));

    /// <summary>Steps frames of <paramref name="frameSeconds"/> game time until the condition holds; false after <paramref name="realSeconds"/> of real time.</summary>
    public bool StepUntil(Func<bool> condition, double realSeconds = 10, float frameSeconds = HeadlessHost.DefaultFrameSeconds)
    {
        var clock = Stopwatch.StartNew();
        while (!condition())
        {
            if (clock.Elapsed.TotalSeconds > realSeconds)
            {
                return false;
            }

            Host.Step(frameSeconds);
            Thread.Sleep(2);
        }

        return true;
    }

    /// <summary>Steps frames until the task has ended, and gives it back.</summary>
    public T Ended<T>(T task)
        where T : Task
    {
        Assert.True(StepUntil(() => task.IsCompleted), "the task did not end within 10 s");
        return task;
    }

    /// <summary>Steps frames until the task has ended, and gives its result.</summary>
    public T Result<T>(Task<T> task) => Ended(task).GetAwaiter().GetResult();

    /// <summary>Why a fetch's task failed.</summary>
    public static RemoteConfigFetchException FailureOf(Task fetch) =>
        Assert.IsType<RemoteConfigFetchException>(Assert.Single(Assert.IsType<AggregateException>(fetch.Exception).InnerExceptions));

    public void Dispose() => Host.Dispose();
}
