using System.Collections;
using Skyvault.Engine.Scenes;
using Skyvault.Engine.Scheduling;

namespace Skyvault.Game.Core;

/// <summary>
/// The result pages' scene load: loaded in the background, then released 1.5 s of game time after the
/// request, so the page's closing animation plays out even when loading is quicker. A page starts
/// <see cref="LoadAsyncScene"/> on itself.
/// </summary>
public static class HeldSceneLoad
{
    public const float ActivationDelaySeconds = 1.5f;

    public static IEnumerator LoadAsyncScene(string name)
    {
        var operation = SceneManager.LoadSceneAsync(name);
        operation.allowSceneActivation = false;
        yield return null;
        yield return loaded(operation);
    }

    public static IEnumerator loaded(AsyncOperation operation)
    {
        yield return new WaitForSeconds(ActivationDelaySeconds);
        operation.allowSceneActivation = true;
    }
}
