using System.Collections.Concurrent;

namespace Creakhouse.Engine.Runtime;

/// <summary>Results of background work (downloads, file reads) posted here run on the main thread, once per frame.</summary>
public sealed class MainThreadQueue
{
    private readonly ConcurrentQueue<Action> _queue = new();

    public void Post(Action action) => _queue.Enqueue(action);

    internal void Drain(World world)
    {
        int budget = _queue.Count;
        while (budget-- > 0 && _queue.TryDequeue(out var a))
        {
            try
            {
                a();
            }
            catch (Exception ex)
            {
                world.ReportException(null, "main-thread callback", ex);
            }
        }
    }
}
