namespace Skyvault.Tests;

/// <summary>
/// Managed bytes a piece of steady work allocates on the test's thread. In a whole test run a single burst of a few
/// kilobytes from outside the work (the runtime's own first-use work) now and then lands on the test's thread; an
/// allocation of the work's own shows in every round, so the fewest bytes of three rounds count.
/// </summary>
internal static class SteadyAllocation
{
    public const int Rounds = 3;

    public static long BytesOf(Action round)
    {
        var fewest = long.MaxValue;
        for (var i = 0; i < Rounds; i++)
        {
            var before = GC.GetAllocatedBytesForCurrentThread();
            round();
            fewest = Math.Min(fewest, GC.GetAllocatedBytesForCurrentThread() - before);
        }

        return fewest;
    }
}
