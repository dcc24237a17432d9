using GameBox.ContentPacks;

namespace GameBox.Toolkit;

/// <summary>
/// Where a game keeps the shaders of a <see cref="StampCanvas"/>, and the materials that stand in for them.
/// </summary>
internal static class CanvasMaterials
{
    public const string CoverDest = "QZShader/CoverDest";
    public const string DrawTexture = "QZShader/Draw Texture";
    public const string mCanvasCleanEffectSaveShader = "Custom/CanvasCleanEffectSave";
    private const string mCanvasDrawColorShader = "Custom/CanvasDrawColorEffect";

    private static readonly Dictionary<string, string> ShaderPaths = new()
    {
        [CoverDest] = "Shader/QZCoverDest.shader",
        [DrawTexture] = "Shader/YKDrawTexture.shader",
        ["QZShader/Draw Color"] = "Shader/DrawColor.shader",
        [mCanvasCleanEffectSaveShader] = "Shader/CanvasCleanEffectSave.shader",
        ["Custom/CanvasCleanEffect"] = "Shader/CanvasCleanEffect.shader",
        [mCanvasDrawColorShader] = "Shader/CanvasDrawColorEffect.shader",
        ["Custom/CanvasDrawColorEffectInBlack"] = "Shader/CanvasDrawColorEffectInBlack.shader",
        ["Custom/CanvasDrawColorEffectInEyelash"] = "Shader/CanvasDrawColorEffectInEyelash.shader",
    };

    // Two names are crossed and the last has no prefix. Games' files may rely on that.
    private static readonly Dictionary<string, string> FallbackPaths = new()
    {
        [CoverDest] = "Material/CoverDest.mat",
        [DrawTexture] = "Material/DrawTexture.mat",
        [mCanvasCleanEffectSaveShader] = "Material/CanvasCleanEffectSave.mat",
        ["Custom/CanvasCleanEffect"] = "Material/CanvasDrawColorEffect.mat",
        [mCanvasDrawColorShader] = "Material/CanvasCleanEffect.mat",
        ["Custom/CanvasDrawColorEffectInBlack"] = "Material/CanvasDrawColorEffectInBlack.mat",
        ["CanvasDrawColorEffectInEyelash"] = "Material/CanvasDrawColorEffectInEyelash.mat",
    };

    public static Material? Get(string shaderName)
    {
        var shader = ShaderPaths.TryGetValue(shaderName, out var path) ? Load<Shader>(path) : Shader.Find(shaderName);
        if (shader != null)
            return new Material(shader);
        return FallbackPaths.TryGetValue(shaderName, out path) ? Load<Material>(path) : null;
    }

    /// <summary>From the running game, or else from the same place in the main app.</summary>
    public static T? Load<T>(string path) where T : EngineObject =>
        ResourcesManager.LoadByRelativePath(typeof(T), path) as T;
}
