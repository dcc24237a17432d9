using System.Globalization;
using GameBox.ContentPacks;

namespace GameBox.Toolkit;

// Pictures and other files. A "name" lies in the persistent data folder and gets ".png"; a path is taken as it is.
public partial class GameTool
{
    public static bool SaveTexture(Texture2D? texture, string fullPath) => PictureFiles.Save(texture, fullPath);

    /// <summary>Null when the file is missing or is not a picture.</summary>
    /// <param name="needDealArtifact">Colours the transparent pixels, so that filtering shows no dark rim.</param>
    public static Texture2D? GetTexture(string fullPath, bool needDealArtifact = true)
    {
        var texture = PictureFiles.Load(fullPath);
        if (texture != null && needDealArtifact)
            EdgeFill.Run(texture);
        return texture;
    }

    /// <summary>A picture of the running game, from the texture cache, which counts one more user of it.</summary>
    public static Texture2D? GetTextureByBytes(string path, bool textureWritable = false) =>
        DynamicAssetManager.Instance?.GetTexture(ResourcesManager.SUBGAME_RESOURCES_DIRECTORY + path, textureWritable);

    public static bool RemoveTexture(string fullPath) => PictureFiles.Delete(fullPath);

    public static bool SaveTextureToPersistent(Texture2D? texture, string name) =>
        SaveTexture(texture, PictureFiles.PersistentPath(name));

    public static Texture2D? GetTextureFrom(string name)
    {
        var path = PictureFiles.PersistentPath(name);
        Log.Info("GetTextureFrom   =========== " + path);
        return GetTexture(path);
    }

    public static Sprite? GetSprite(string name) => GetTextureFrom(name) is { } texture ? new Sprite(texture) : null;

    public static bool RemoveTextureToPersistent(string name) => RemoveTexture(PictureFiles.PersistentPath(name));

    public static bool FileExists(string? path) => File.Exists(path);

    /// <summary>Replaces the new file if there is one. A failure leaves both files as they were.</summary>
    public static bool Rename(string oldFile, string newFile)
    {
        try
        {
            File.Move(oldFile, newFile, overwrite: true);
            return true;
        }
        catch (Exception error) when (error is IOException or UnauthorizedAccessException or ArgumentException)
        {
            Log.Error("RenameFile Failed!!!");
            return false;
        }
    }

    public static bool DeleteFile(string filePath) => PictureFiles.Delete(filePath);

    /// <summary>In steps of 100 nanoseconds since the start of 1601, UTC; 0 for a missing file.</summary>
    public static long GetFileCreateTime(string file) => File.GetCreationTimeUtc(file).ToFileTimeUtc();

    /// <summary>The files directly in a folder, oldest first.</summary>
    public static List<FileEntry> GetDirectorySortedFiles(string path)
    {
        List<FileEntry> files =
        [
            .. new DirectoryInfo(path).GetFiles().OrderBy(file => file.CreationTimeUtc)
                .Select(file => new FileEntry(file.Name, file.FullName, file.Length, file.CreationTime)),
        ];
        foreach (var file in files)
            Log.Info("time:" + file.CreationTime.ToString(CultureInfo.InvariantCulture));
        return files;
    }
}
