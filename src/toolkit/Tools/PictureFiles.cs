namespace GameBox.Toolkit;

/// <summary>The picture files that both toolkits keep.</summary>
internal static class PictureFiles
{
    public static string PersistentPath(string name) => $"{StorageRoots.Persistent}/{name}.png";

    public static bool Save(Texture2D? texture, string path)
    {
        if (!texture.IsAlive())
            return false;
        AtomicFile.Write(path, texture.EncodePng());
        return true;
    }

    /// <summary>Null when the file is missing or is not a picture.</summary>
    public static Texture2D? Load(string path)
    {
        if (!File.Exists(path))
            return null;
        var texture = new Texture2D(1, 1) { Name = Path.GetFileNameWithoutExtension(path) };
        if (texture.Decode(File.ReadAllBytes(path)))
            return texture;
        Log.Warning($"{path} is not a PNG or JPEG picture.");
        return null;
    }

    public static bool Delete(string path)
    {
        if (!File.Exists(path))
            return false;
        File.Delete(path);
        return true;
    }
}
