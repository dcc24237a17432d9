using System.Text;
using GameBox.Engine;

namespace GameBox.Tests;

// The storage roots of a test lie in its own folder. The built-in resources are the real ones.
public abstract partial class AppTest
{
    /// <summary>Writes a file, and the folders above it, into the shipped data folder. Gives its full path.</summary>
    protected static string Ship(string relativePath, string text) =>
        WriteFile(Path.Join(StorageRoots.Shipped, relativePath), Encoding.UTF8.GetBytes(text));

    /// <summary>A file or folder of the source tree, such as "samples/MainApp".</summary>
    protected static string RepositoryPath(string relativePath) =>
        Path.GetFullPath(Path.Join(AppContext.BaseDirectory, "../../../..", relativePath));

    protected static string WriteFile(string path, byte[] content)
    {
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        File.WriteAllBytes(path, content);
        return path;
    }

    /// <summary>
    /// Opens an archive of text files, given by project path, without going through the pack builder.
    /// </summary>
    protected static Archive OpenArchive(params (string Path, string Text)[] files) =>
        new Archive("test", files.Select(file => new ArchiveEntry(file.Path, Encoding.UTF8.GetBytes(file.Text))))
            .Publish();

    /// <summary>The dormant root of a blueprint. A fault in it throws.</summary>
    protected static SceneNode Blueprint(string text) =>
        OpenArchive(("Assets/Test/Test.prefab", text)).Files[0].As<SceneNode>();

    /// <summary>Adds text files to the built-in resources, or replaces them: ("words.txt", "...").</summary>
    protected static void AddBuiltIn(params (string Path, string Text)[] files)
    {
        var added = files.Select(
            file => new ArchiveEntry(AssetPath.BuiltInRoot + file.Path, Encoding.UTF8.GetBytes(file.Text)));
        var present = BuiltInResources.Archive?.Files.Select(file => file.Entry) ?? [];
        BuiltInResources.Archive = new Archive("resources", added.Concat(present).DistinctBy(entry => entry.Path));
    }

    /// <summary>Takes files out of the built-in resources, by the paths that load them.</summary>
    protected static void RemoveBuiltIn(params string[] paths)
    {
        var archive = BuiltInResources.Archive!;
        var kept = archive.Files.Except(paths.Select(path => archive.Find(AssetPath.BuiltInRoot + path, null)));
        BuiltInResources.Archive = new Archive("resources", kept.Select(file => file!.Entry));
    }

    /// <summary>Notes what a folder holds now, and gives the way back to that.</summary>
    protected Action Snapshot(string folder)
    {
        var copy = Directory.CreateDirectory(Path.Join(Folder, "snapshots", $"{Guid.NewGuid():N}")).FullName;
        SystemTool.Run(Directory.CreateDirectory(folder).FullName, "cp", "-R", ".", copy);
        return () =>
        {
            if (Directory.Exists(folder))
                Directory.Delete(folder, recursive: true);
            SystemTool.Run(Folder, "cp", "-R", copy, folder);
        };
    }

    partial void SetUpStorage() => StorageRoots.Use(
        persistent: Path.Join(Folder, "persistent"),
        shipped: Directory.CreateDirectory(Path.Join(Folder, "shipped")).FullName,
        temporary: Path.Join(Folder, "temporary"));
}
