namespace Freewheel.Desktop.Bench;

/// <summary>Threads that keep cores busy with arithmetic until disposed, so a figure can show the game on a loaded machine.</summary>
internal sealed class BusyThreads : IDisposable
{
    private readonly Thread[] threads;
    private volatile bool stop;

    public BusyThreads(int count)
    {
        threads = new Thread[count];
        for (int i = 0; i < count; i++)
        {
            threads[i] = new Thread(Spin) { IsBackground = true, Name = "bench busy " + i };
            threads[i].Start();
        }
    }

    private void Spin()
    {
        double x = 1;
        while (!stop)
            for (int i = 0; i < 100_000; i++) x = x * 1.0000001 + 1e-9;
        GC.KeepAlive(x);
    }

    public void Dispose()
    {
        stop = true;
        foreach (var t in threads) t.Join();
    }
}
