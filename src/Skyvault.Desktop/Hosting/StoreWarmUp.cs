using Skyvault.Engine.Persistence;

namespace Skyvault.Desktop.Hosting;

/// <summary>
/// SQLite's first use in a process costs some tens of milliseconds (loading its library, finding its provider by
/// reflection, binding its entry points). A worker thread pays that while the main thread opens the window and sets
/// up the game, so the store in the data folder then opens at once.
/// </summary>
public static class StoreWarmUp
{
    public static void Start() => Task.Run(LoadSqlite);

    private static void LoadSqlite()
    {
        try
        {
            ProgressStore.LoadSqlite();
        }
        catch (Exception)
        {
            // Left to the real opening of the store, which meets the same fault and reports it.
        }
    }
}
