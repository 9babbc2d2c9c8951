using Skyvault.Engine.Persistence;

namespace Skyvault.Desktop.Hosting;

/// <summary>
/// SQLite's first use in a process costs some tens of milliseconds (loading its library, finding its provider by
/// reflection, binding its entry points). A store opened and closed in memory on a worker thread pays that while the
/// main thread opens the window and sets up the game, so the real store then opens at once. It touches no file.
/// </summary>
public static class StoreWarmUp
{
    public static void Start() => Task.Run(OpenInMemory);

    private static void OpenInMemory()
    {
        try
        {
            ProgressStore.OpenInMemory().Dispose();
        }
        catch (Exception)
        {
            // Left to the real opening of the store, which meets the same fault and reports it.
        }
    }
}
