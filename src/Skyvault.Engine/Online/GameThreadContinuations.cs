using Skyvault.Engine.Core;

namespace Skyvault.Engine.Online;

/// <summary>
/// Continuing a service's task on the game's thread: wherever the task ends, the continuation runs at the start of
/// a frame of the game that asked, so it may touch game objects. The task it returns ends when the continuation has run.
/// </summary>
public static class GameThreadContinuations
{
    public static Task ContinueOnGameThread(this Task task, Action<Task> continuation) => Continue(task, continuation);

    public static Task ContinueOnGameThread<T>(this Task<T> task, Action<Task<T>> continuation) =>
        Continue(task, ended => continuation((Task<T>)ended));

    /// <summary>A task that ends on the game's thread of <paramref name="runtime"/> at the start of its next frame, with <paramref name="result"/>.</summary>
    public static Task<T> NextFrame<T>(Runtime runtime, Func<T> result)
    {
        var done = new TaskCompletionSource<T>();
        runtime.Post(() => done.SetResult(result()));
        return done.Task;
    }

    private static Task Continue(Task task, Action<Task> continuation)
    {
        var runtime = Runtime.Running;
        var done = new TaskCompletionSource();
        task.ContinueWith(
            ended => runtime.Post(() =>
            {
                try
                {
                    continuation(ended);
                    done.SetResult();
                }
                catch (Exception ex)
                {
                    done.SetException(ex);
                    throw;
                }
            }),
            CancellationToken.None,
            TaskContinuationOptions.ExecuteSynchronously,
            TaskScheduler.Default);
        return done.Task;
    }
}
