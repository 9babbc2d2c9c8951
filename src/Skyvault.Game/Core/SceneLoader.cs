using System.Collections;
using Skyvault.Engine.Core;
using Skyvault.Engine.Scenes;

namespace Skyvault.Game.Core;

/// <summary>The loader that lives through every scene load, created on first use.</summary>
public sealed class SceneLoader : Behaviour
{
    public static SceneLoader? insta;

    /// <summary>The scene <see cref="LoadScene"/> loads.</summary>
    public string sceneName = "";

    /// <summary>Shown by <see cref="LoadScene"/> instead, while <see cref="isScene"/> is false.</summary>
    public GameObject? page;

    public bool isScene = true;

    public static SceneLoader instance
    {
        get
        {
            if (!insta.IsAlive())
            {
                var holder = new GameObject("SceneLoader");
                insta = holder.AddComponent<SceneLoader>();
                GameObject.DontDestroyOnLoad(holder);
            }

            return insta!;
        }
    }

    /// <summary>Loads the scene asynchronously, letting it replace the current one as soon as it is loaded, and ends when it has.</summary>
    public IEnumerator LoadYourAsyncScene(string sceneName)
    {
        var operation = SceneManager.LoadSceneAsync(sceneName);
        while (!operation.isDone)
        {
            yield return null;
        }
    }

    public void LoadScene()
    {
        if (isScene)
        {
            StartCoroutine(LoadYourAsyncScene(sceneName));
        }
        else
        {
            page.SetActiveIfAlive(true);
        }
    }
}
