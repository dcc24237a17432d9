using System.Collections.Concurrent;
using System.Runtime.ExceptionServices;

namespace GameBox.Foundation;

/// <summary>
/// Threads that do nothing but unpack, each waited for by its caller. The LZMA decoder rents its window from the shared
/// array pool and grows it in steps to the size of the dictionary, about 8 MB of arrays in all, which the pool then
/// keeps for the thread that gave them back. Unpacking on whichever pool thread a download happened to end on, the
/// process kept another 8 MB for each such thread; here the arrays stay with the few threads that unpack, and serve
/// again.
/// </summary>
internal sealed class UnpackingThread
{
    private static readonly ConcurrentBag<UnpackingThread> Idle = [];

    private readonly SemaphoreSlim _given = new(0);
    private readonly SemaphoreSlim _done = new(0);
    private Action? _work;
    private ExceptionDispatchInfo? _failure;

    private UnpackingThread() => new Thread(Serve) { IsBackground = true, Name = "Unpacking" }.Start();

    /// <summary>Runs the work on an idle unpacking thread, or a new one, and passes on what it throws.</summary>
    public static void Run(Action work)
    {
        var thread = Idle.TryTake(out var idle) ? idle : new UnpackingThread();
        try
        {
            (thread._work, thread._failure) = (work, null);
            thread._given.Release();
            thread._done.Wait();
            thread._failure?.Throw();
        }
        finally
        {
            Idle.Add(thread);
        }
    }

    private void Serve()
    {
        while (true)
        {
            _given.Wait();
            try
            {
                _work!();
            }
            catch (Exception failure)
            {
                _failure = ExceptionDispatchInfo.Capture(failure);
            }
            finally
            {
                _work = null;
                _done.Release();
            }
        }
    }
}
