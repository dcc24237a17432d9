namespace GameBox.ScriptHost;

/// <summary>Hosts the main app's Lua machine, which lives as long as the app.</summary>
public class CorvexManagerMain : CorvexBaseManager<CorvexManagerMain>
{
    /// <summary>The folder of the main app's own scripts.</summary>
    public static string containerPathFolder = "Assets/MainApp/LuaScripts/";

    /// <summary>Finds a module's source. A built-in script wins over the main app's.</summary>
    public static byte[]? CustomLoader(ref string path)
    {
        path = path.Replace('.', '/');
        if (FindBuiltIn(path) is { } builtIn)
            return builtIn.Bytes;

        path += PackedEnding;
        return BytesOrComplaint(FindPacked(containerPathFolder + path) ?? FindPacked(path), path);
    }

    protected override LuaLoader GetCustomLoader() => CustomLoader;
}
