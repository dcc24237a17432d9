using System.Runtime.CompilerServices;

namespace GameBox.Engine;

/// <summary>Knows the open archives and what was loaded from them, and frees the assets that nothing uses.</summary>
public static class LoadedAssets
{
    private static readonly List<Archive> Archives = [];
    private static readonly HashSet<AssetFile> Files = [];
    private static List<(EngineObject Asset, AssetFile File, AssetKind Kind)>? s_rescued;
    private static bool s_worthSweeping;

    /// <summary>The archives that are open, oldest first, without the built-in resources.</summary>
    internal static IReadOnlyList<Archive> OpenArchives => Archives;

    /// <summary>
    /// What the host does after each sweep, once the assets that nothing used are destroyed, such as handing their
    /// memory back.
    /// </summary>
    internal static Action? AfterSweep { get; set; }

    /// <summary>Destroys, in the next frame, every loaded asset to which neither code nor script refers.</summary>
    public static Operation UnloadUnused()
    {
        var sweep = new Operation();
        MainLoop.Post(() =>
        {
            Guarded.Run(DestroyUnreferenced);
            sweep.Complete();
        });
        return sweep;
    }

    internal static void Add(Archive archive) => Archives.Add(archive);

    internal static void Remove(Archive archive) => s_worthSweeping |= Archives.Remove(archive);

    internal static void Track(AssetFile file)
    {
        Files.Add(file);
        s_worthSweeping = true;
    }

    /// <summary>Says that assets may have lost their users, as they do when a scene goes.</summary>
    internal static void NoteRelease() => s_worthSweeping = true;

    /// <summary>
    /// The file at a project path in any open archive, the newest first, or in the built-in resources.
    /// </summary>
    internal static AssetFile? Find(string path, Type? wanted)
    {
        for (var i = Archives.Count - 1; i >= 0; i--)
        {
            if (Archives[i].Find(path, wanted) is { } file)
                return file;
        }
        return AssetPath.IsUnder(path, AssetPath.BuiltInRoot) ? BuiltInResources.Archive?.Find(path, wanted) : null;
    }

    internal static SceneAsset? FindScene(string nameOrPath)
    {
        for (var i = Archives.Count - 1; i >= 0; i--)
        {
            if (Archives[i].FindScene(nameOrPath) is { } scene)
                return scene;
        }
        return BuiltInResources.Archive?.FindScene(nameOrPath);
    }

    // Only the garbage collector knows who refers to an asset. So the caches let go of them all, and a finalizer hands
    // them back; those whose weak reference was cleared in between had no other user.
    private static void DestroyUnreferenced()
    {
        // Callers ask every few seconds, and a full collection is too dear to run when nothing has happened.
        if (!s_worthSweeping || Files.Count == 0)
            return;
        s_worthSweeping = false;

        var watched = LetGo();
        GC.Collect();
        GC.WaitForPendingFinalizers();

        foreach (var (index, (asset, file, kind)) in s_rescued!.Index())
        {
            if (watched[index].IsAlive)
            {
                file.Assets[kind] = asset;
                Files.Add(file);
            }
            else
            {
                asset.DestroyNow();
            }
        }
        s_rescued = null;
        AfterSweep?.Invoke();
    }

    [MethodImpl(MethodImplOptions.NoInlining)]
    private static WeakReference[] LetGo()
    {
        var assets = Files.SelectMany(file => file.Assets.Select(pair => (Asset: pair.Value, file, pair.Key))).ToList();
        foreach (var file in Files)
            file.Assets.Clear();
        Files.Clear();
        _ = new Rescuer(assets);
        return [.. assets.Select(held => new WeakReference(held.Asset))];
    }

    private sealed class Rescuer(List<(EngineObject, AssetFile, AssetKind)> assets)
    {
        ~Rescuer() => s_rescued = assets;
    }
}
