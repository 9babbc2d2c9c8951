using Skyvault.Engine.Core;
using Skyvault.Engine.Logging;
using Skyvault.Engine.Rendering;

namespace Skyvault.Engine.Scenes;

/// <summary>Keeps the active scene and carries out loads at the end of frames.</summary>
public sealed class SceneDirector
{
    private readonly Runtime _runtime;
    private readonly List<AsyncOperation> _pending = [];
    private string? _immediate;

    internal SceneDirector(Runtime runtime)
    {
        _runtime = runtime;
        ActiveScene = new Scene("(empty)");
    }

    public SceneCatalog Catalog { get; } = new();

    public Scene ActiveScene { get; private set; }

    /// <summary>Raised after a scene has been built and its objects woken.</summary>
    public event Action<Scene>? SceneLoaded;

    /// <summary>Replaces the current scene at the end of this frame.</summary>
    public void LoadScene(string name)
    {
        if (CheckKnown(name))
        {
            _immediate = name;
        }
    }

    public AsyncOperation LoadSceneAsync(string name)
    {
        var operation = new AsyncOperation(name, _runtime.Clock.FrameCount);
        if (CheckKnown(name))
        {
            _pending.Add(operation);
        }
        else
        {
            // Nothing will load, so nobody waiting on it should wait forever.
            operation.MarkDone();
        }

        return operation;
    }

    /// <summary>Builds a scene now; used for the first scene of a run.</summary>
    public void LoadNow(string name)
    {
        if (CheckKnown(name))
        {
            Replace(name);
        }
    }

    internal void ProcessEndOfFrame()
    {
        if (_immediate is { } name)
        {
            _immediate = null;
            DropHeldLoads(name);
            Replace(name);
        }

        // Loads activate one at a time, in the order they were asked for.
        if (_pending.Count == 0)
        {
            return;
        }

        var operation = _pending[0];
        if (_runtime.Clock.FrameCount <= operation.RequestFrame)
        {
            return;
        }

        operation.MarkLoaded();
        if (operation.allowSceneActivation)
        {
            _pending.RemoveAt(0);
            Replace(operation.SceneName);
            operation.MarkDone();
        }
    }

    /// <summary>
    /// A held load belongs to the scene that asked for it; once another load has replaced that scene, releasing it
    /// would swap the new scene away, and keeping it would block every load queued behind it.
    /// </summary>
    private void DropHeldLoads(string replacement)
    {
        for (var i = _pending.Count - 1; i >= 0; i--)
        {
            var held = _pending[i];
            if (!held.allowSceneActivation)
            {
                _pending.RemoveAt(i);
                held.MarkDone();
                Log.Warning($"Held load of '{held.SceneName}' dropped: '{replacement}' replaced the scene first");
            }
        }
    }

    private bool CheckKnown(string name)
    {
        if (Catalog.Contains(name))
        {
            return true;
        }

        Log.Error($"Scene '{name}' couldn't be loaded because it is not one of the game's scenes");
        return false;
    }

    private void Replace(string name)
    {
        Catalog.TryGet(name, out var build);
        var old = ActiveScene;
        _runtime.UnloadScene(old);
        old.IsLoaded = false;

        var scene = new Scene(name);
        ActiveScene = scene;
        _runtime.Environment = new SceneEnvironment();
        using (_runtime.BeginConstruction())
        {
            build(scene);
        }

        Log.Info($"Scene '{name}' loaded");
        SceneLoaded?.Invoke(scene);
    }
}
