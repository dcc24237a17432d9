using GameBox.Foundation;

namespace GameBox.Toolkit;

/// <summary>
/// Shows those descendants whose names hold the current language's marker, such as "title_en" or "title@zh", and hides
/// those of the other language.
/// </summary>
public class SwitchObjectByLanguage : Component
{
    // Where a name holds several, the last of these decides.
    private static readonly (string Text, bool IsChinese)[] Markers =
        [("@en", false), ("@zh", true), ("_en", false), ("_zh", true)];

    public SceneNode? GetTargetLanguageObject(string name)
    {
        var language = GameTool.IsChinese() ? "zh" : "en";
        return TesselHelper.FindSceneNodeByNameInAllChildren(Node, $"{name}@{language}")
            ?? TesselHelper.FindSceneNodeByNameInAllChildren(Node, $"{name}_{language}");
    }

    /// <param name="hasMarker">Whether a name, the first argument, bears a marker.</param>
    internal static void ShowVariants(SceneNode root, bool inChinese, Func<string, string, bool> hasMarker)
    {
        foreach (var (node, _) in GameTool.Descendants(root))
        {
            var marker = Array.FindLastIndex(Markers, marker => hasMarker(node.Name, marker.Text));
            if (marker >= 0)
                node.SetActive(Markers[marker].IsChinese == inChinese);
        }
    }

    protected override void OnCreate() =>
        ShowVariants(Node, GameTool.IsChinese(), static (name, marker) => name.Contains(marker));
}
