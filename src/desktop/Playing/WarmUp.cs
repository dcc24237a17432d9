using System.Runtime;
using ContentPackBrowser.ContentPackPacker;
using GameBox.ContentPacks;
using GameBox.Foundation;
using GameBox.Panels;
using GameBox.PlatformBridge;
using GameBox.ScriptHost;

namespace GameBox.Desktop;

/// <summary>Lets the other processors do what is slow the first time, while the main thread opens the window.</summary>
internal static class WarmUp
{
    private const string EmptyRecord = "{}";

    private const string CompiledMethodsFile = "CompiledMethods.profile";

    // A run that reaches the catalogue writes some 120 KB.
    private const long LargestCompiledMethodsFile = 16 << 20;

    // The catalogue shows some 0.15 s after the launch; this leaves room for its first frames on a slow machine.
    private const float StartAfterLaunch = 2;

    /// <summary>
    /// It needs only the storage roots, and works on nothing that the app's wiring sets. The answer works on the app's
    /// own state, so it must have ended before the app starts. The longest go first, and a collection comes last.
    /// </summary>
    public static Task Start()
    {
        CompileAhead();
        return ThenCollect(Task.WhenAll(
            Task.Run(ScriptBinding.PrepareUsedMembers),
            Task.Run(ReadEmptyRecord<SummaryModel>),
            Task.Run(ReadEmptyRecord<ResourcesManifestRawData>),
            Task.Run(ReadEmptyRecord<LocalGameStateInfo>),
            Task.Run(ReadEmptyRecord<ResourcesPackagesData>),
            Task.Run(ScriptBinding.Rehearse),
            Task.Run(WritableMember.PrepareUsed),
            Task.Run(PictureCodec.Prepare),
            Task.Run(ObjectReader.Rehearse),
            Task.Run(DrawList.Rehearse),
            Task.Run(SettingReader.LoadAsset),
            Task.Run(PreferenceStore.Prepare),
            Task.Run(FontFace.ListInstalled),
            Task.Run(PrepareServiceRecords),
            Task.Run(OpenConsole)));

        static async Task ThenCollect(Task warmUp)
        {
            await warmUp;
            CollectYoungObjects();
        }
    }

    /// <summary>
    /// Has the runtime write down the methods that it compiles as the app starts, and compile those of the last start
    /// on a thread of its own, ahead of the main thread: in a start to the catalogue, the methods that the main thread
    /// compiled itself went from about 260 to 120. A list that the runtime cannot read, or one from another build,
    /// costs no more than the time spent on it. The runtime reads the list whole, and writes the new one through
    /// whatever stands at its path, so a symbolic link there, or a file larger than any run writes, goes first.
    /// </summary>
    private static void CompileAhead()
    {
        var list = new FileInfo(Path.Join(StorageRoots.Temporary, CompiledMethodsFile));
        try
        {
            if (list.LinkTarget != null || (list.Exists && list.Length > LargestCompiledMethodsFile))
                list.Delete();
        }
        catch (Exception error) when (error is IOException or UnauthorizedAccessException)
        {
            return;
        }
        ProfileOptimization.SetProfileRoot(StorageRoots.Temporary);
        ProfileOptimization.StartProfile(CompiledMethodsFile);
    }

    /// <summary>
    /// Once the start is over, ends the list of compiled methods and has it written on another thread, so that the
    /// next start compiles ahead what a start needs rather than what the rest of this run did: a download's or every
    /// game's methods would take the next run's memory whether it needed them or not. The C library's heaps go back
    /// to handing back what is freed. A launcher destroyed before it ended ends the start as well.
    /// </summary>
    public static IEnumerator End(Launcher launcher)
    {
        yield return Wait.Until(() => launcher.HasEnded || !launcher.IsAlive());
        yield return Wait.UnscaledSeconds(StartAfterLaunch);
        Task.Run(() => ProfileOptimization.StartProfile(null));
        NativeHeap.EndStart();
    }

    /// <summary>
    /// The start's first collection of young objects stops every thread that runs managed code, for 16 to 23 ms here,
    /// since by then the warm-up has left some megabytes of them to trace. Left to itself it fell in one of the start's
    /// frames. Made here, on the pool thread that ended the warm-up, it falls while the main thread is mostly in the
    /// window's and the driver's code, which a collection does not stop. The next one is short, 2 to 4 ms, and comes
    /// as the launch reads the catalogue's scene ahead of its load.
    /// </summary>
    private static void CollectYoungObjects() => GC.Collect(1, GCCollectionMode.Forced, blocking: true);

    /// <summary>
    /// The log's first line would otherwise open the error stream, and a script's first print the output.
    /// </summary>
    private static void OpenConsole()
    {
        Console.Error.Flush();
        Console.Out.Flush();
    }

    /// <summary>
    /// The first record of a type costs a description of its fields, which then serves every later one. These are the
    /// records that the launch reads and writes.
    /// </summary>
    private static void ReadEmptyRecord<T>()
    {
        SimpleJsonReader.ReadFromString<T>(EmptyRecord);
        RecordJson.Prepare([typeof(T)]);
    }

    /// <summary>What the catalogue asks the promotion service as it opens, and its answer.</summary>
    private static void PrepareServiceRecords() => ServiceJson.Prepare(
    [
        typeof(MoreGameEntryDataRequestModel), typeof(MoreGameEntryDataResponseModel), typeof(InterstitialRequestModel),
    ]);
}
