using Skyvault.Engine.Scheduling;

namespace Skyvault.Engine.Scenes;

/// <summary>
/// An asynchronous scene load. It is loaded the frame after the request (progress 0.9) and replaces the
/// current scene at the end of the first frame in which activation is allowed (progress 1, done).
/// </summary>
public sealed class AsyncOperation : IYieldCompletion
{
    internal AsyncOperation(string sceneName, int requestFrame)
    {
        SceneName = sceneName;
        RequestFrame = requestFrame;
    }

    public string SceneName { get; }

    public bool isDone { get; private set; }

    public float progress { get; private set; }

    /// <summary>While false, the loaded scene waits and does not replace the current one.</summary>
    public bool allowSceneActivation { get; set; } = true;

    bool IYieldCompletion.IsComplete => isDone;

    internal int RequestFrame { get; }

    internal void MarkLoaded() => progress = Math.Max(progress, 0.9f);

    internal void MarkDone()
    {
        progress = 1f;
        isDone = true;
    }
}
