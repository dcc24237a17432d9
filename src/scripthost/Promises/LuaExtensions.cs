namespace GameBox.ScriptHost;

/// <summary>Conversions for the lists that loads answer.</summary>
public static class LuaExtensions
{
    /// <summary>An item that is no 2D texture leaves its place empty.</summary>
    public static Texture2D?[] ToTextureArray(this List<EngineObject?> list) =>
        ContainerCoreMain.Extensions.ToTextureArray(list);
}
