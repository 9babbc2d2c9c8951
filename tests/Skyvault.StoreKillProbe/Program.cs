using Skyvault.Engine.Persistence;

namespace Skyvault.StoreKillProbe;

/// <summary>
/// Writes "k0", "k1", … into the progress store in the given directory as fast as it can, printing each index
/// only once its write has returned, until it is killed. The durability test kills it mid-stream and checks that
/// every printed index survived.
/// </summary>
public static class Program
{
    public static int Main(string[] args)
    {
        if (args.Length != 1)
        {
            Console.Error.WriteLine("usage: Skyvault.StoreKillProbe <data directory>");
            return 2;
        }

        using var store = ProgressStore.Open(args[0]);
        // Never returns on its own: once the reading test is gone, the next write to its closed pipe ends us.
        for (var index = 0; ; index++)
        {
            store.SetInt($"k{index}", index);
            Console.Out.WriteLine(index);
            Console.Out.Flush();
        }
    }
}
