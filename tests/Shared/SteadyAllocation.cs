namespace Creakhouse.TestSupport;

/// <summary>
/// What a piece of warm work allocates on this thread, told apart from the runtime's own one-off allocations (a
/// method compiled again in the middle of a measure, a collection's bookkeeping): the work runs in up to
/// <c>windows</c> windows and the smallest count is returned. An allocation every frame shows in every window; a
/// one-off of the runtime shows in one.
/// </summary>
internal static class SteadyAllocation
{
    public static long Bytes(Action window, int windows = 4)
    {
        long least = long.MaxValue;
        for (int i = 0; i < windows && least > 0; i++)
        {
            long before = GC.GetAllocatedBytesForCurrentThread();
            window();
            least = Math.Min(least, GC.GetAllocatedBytesForCurrentThread() - before);
        }

        return least;
    }
}
