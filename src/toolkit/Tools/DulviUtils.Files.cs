using System.Text;
using System.Xml;
using System.Xml.Serialization;

namespace GameBox.Toolkit;

// Pictures and XML files. A "name" lies in the persistent data folder and gets its ending; a path is taken as it is.
public partial class DulviUtils
{
    private static readonly XmlWriterSettings XmlForm = new() { Encoding = new UTF8Encoding(false), Indent = true };

    public static bool SaveTexture(Texture2D? texture, string fullPath) => PictureFiles.Save(texture, fullPath);

    /// <summary>Null when the file is missing or is not a picture. Transparent pixels keep their colour.</summary>
    public static Texture2D? GetTexture(string fullPath) => PictureFiles.Load(fullPath);

    public static bool RemoveTexture(string fullPath) => PictureFiles.Delete(fullPath);

    /// <summary>False when there is no such file. It is an error when the new name is taken.</summary>
    public static bool RenameTexture(string fromPath, string toPath)
    {
        if (!File.Exists(fromPath))
            return false;
        File.Move(fromPath, toPath);
        return true;
    }

    public static Texture2D? GetTextureFrom(string name) => GetTexture(PictureFiles.PersistentPath(name));

    public static Sprite? GetSprite(string name) => GetTextureFrom(name) is { } texture ? new Sprite(texture) : null;

    public static bool SaveTextureToPersistent(ref Texture2D? texture, string name)
    {
        Log.Info(StorageRoots.Persistent);
        return SaveTexture(texture, PictureFiles.PersistentPath(name));
    }

    public static bool RemoveTextureToPersistent(string name) => RemoveTexture(PictureFiles.PersistentPath(name));

    public static bool RenameTexturePersistent(string fromName, string toName) =>
        RenameTexture(PictureFiles.PersistentPath(fromName), PictureFiles.PersistentPath(toName));

    /// <summary>
    /// Writes nothing for a missing object or an empty path. An object that cannot be written leaves the old file.
    /// </summary>
    public static void SaveToXml(string? filePath, object? sourceObj)
    {
        var path = XmlPath(filePath);
        Log.Info(path);
        if (sourceObj != null && !string.IsNullOrEmpty(filePath))
            AtomicFile.Write(path, ToXml(sourceObj));
    }

    /// <summary>Null for an empty path, as nothing is saved under one, and for a missing file.</summary>
    public static object? LoadFromXml(string? filePath, Type type)
    {
        var path = XmlPath(filePath);
        if (string.IsNullOrEmpty(filePath) || !File.Exists(path))
            return null;
        using var file = File.OpenRead(path);
        using var reader = XmlReader.Create(file);
        return new XmlSerializer(type).Deserialize(reader);
    }

    public static string Serializer(object obj) => Encoding.UTF8.GetString(ToXml(obj));

    private static string XmlPath(string? name) => $"{StorageRoots.Persistent}/{name}.xml";

    private static byte[] ToXml(object value)
    {
        ArgumentNullException.ThrowIfNull(value);
        using var bytes = new MemoryStream();
        using (var writer = XmlWriter.Create(bytes, XmlForm))
            new XmlSerializer(value.GetType()).Serialize(writer, value);
        return bytes.ToArray();
    }
}
