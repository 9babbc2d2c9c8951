/*
 * Forwards scene queries and loads from game code to the scene director of whichever game is
 * running, looked up afresh on each call.
 */
using Skyvault.Engine.Core;

namespace Skyvault.Engine.Scenes;

/// <summary>Scene loading for behaviours.</summary>
public static class SceneManager
{
    public static Scene GetActiveScene() => Director.ActiveScene;

    public static void LoadScene(string name) => Director.LoadScene(name);

    public static AsyncOperation LoadSceneAsync(string name) => Director.LoadSceneAsync(name);

    private static SceneDirector Director =>
        Runtime.Running.Scenes;
}
