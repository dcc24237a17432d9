namespace GameBox.Foundation;

// The slow routines on a worker thread. Each calls back on the main thread; a failure is logged first.
public static partial class CryptUtils
{
    /// <summary>The digest that a threaded job delivered last.</summary>
    public static string lastMd5Value { get; private set; } = "";

    public static void Md5Asyn(byte[] bytes, Action<string>? callback) => DigestOnThread(() => Md5(bytes), callback);

    /// <summary>A file that cannot be read gives the empty text.</summary>
    public static void Md5FromFileAsyn(string filePath, Action<string>? callback) =>
        DigestOnThread(() => Md5FromFile(filePath), callback);

    /// <param name="name">Names the scene node that watches the job.</param>
    /// <param name="callback">Told whether the file was written.</param>
    public static void CompressFileLZMAAsyn(string inFile, string outFile, string name, Action<bool>? callback) =>
        WatchedThread.Run(name, () => CompressFileLZMA(inFile, outFile), callback);

    /// <inheritdoc cref="CompressFileLZMAAsyn"/>
    public static void DecompressFileLZMAAsyn(string inFile, string outFile, string name, Action<bool>? callback) =>
        WatchedThread.Run(name, () => DecompressFileLZMA(inFile, outFile), callback);

    private static void DigestOnThread(Func<string> compute, Action<string>? callback)
    {
        var digest = "";
        WatchedThread.Run("MD5Thread", () => digest = compute(), _ =>
        {
            lastMd5Value = digest;
            callback?.Invoke(digest);
        });
    }

    /// <summary>Looks at a worker each frame and, once it has ended, calls back and destroys its own node.</summary>
    private sealed class WatchedThread : Component
    {
        public static void Run(string name, Action work, Action<bool>? callback)
        {
            var watcher = new SceneNode(name).AddComponent<WatchedThread>();
            watcher.Node.KeepAcrossScenes();
            watcher.StartRoutine(watcher.Watch(Task.Factory.StartNew(work, TaskCreationOptions.LongRunning), callback));
        }

        private IEnumerator Watch(Task job, Action<bool>? callback)
        {
            do
                yield return null;
            while (!job.IsCompleted);

            Node.Destroy();
            if (job.Exception is { } failure)
                Log.Exception(failure.GetBaseException());
            callback?.Invoke(job.IsCompletedSuccessfully);
        }
    }
}
