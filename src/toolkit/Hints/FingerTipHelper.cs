using GameBox.ContentPacks;
using GameBox.Foundation;
using GameBox.Toolkit;

namespace QZUx;

/// <summary>
/// Plays finger hints from the running game's blueprints. There is one click hint and one move hint at a time, each
/// repeating until it is stopped or replaced. Without the root node or a blueprint, an error is logged and none plays.
/// </summary>
public static class FingerTipHelper
{
    private const string PanelBlueprintPath = "prefab/FingerTipPanel.prefab";
    private const string PanelName = "FingerTipPnl";
    private const string ClickTipName = "FingerClickTip";
    private const string MoveTipName = "FingerMoveTip";
    private const string StartPointName = "UIFingerTipStart";
    private const string RightEdgeName = "Screen_Right";

    public static string FingerMoveTipBlueprintPath = "prefab/FingerMoveTip.prefab";
    public static string FingerClickTipBlueprintPath = "prefab/FingerSkelo.prefab";

    /// <summary>Shifts the start point of <see cref="PlayUiFingerMoveTip"/>, if set before its first use.</summary>
    public static Vector3 UIFingerTipOffset;

    /// <inheritdoc cref="TipActionBase.isUx"/>
    public static bool isUx
    {
        get => TipActionBase.isUx;
        set => TipActionBase.isUx = value;
    }

    private static string RootName => isUx ? "PopupUI" : "GameView";

    public static SceneNode? PlayFingerClickTip(Vector3 position, float firstDelay = 1.5f, float interval = 6)
    {
        StopFingerClickTip();
        if (CreateTip<FingerClickTip>(FingerClickTipBlueprintPath, ClickTipName) is not { } tip)
            return null;
        tip.clickPos = position;
        return Repeat(tip, firstDelay, tip.tipCount, interval);
    }

    public static void StopFingerClickTip()
    {
        var node = FindUnderRoot(ClickTipName);
        node?.GetComponent<FingerClickTip>()?.StopClickTip();
        node?.DestroyNow();
    }

    public static SceneNode? PlayFingerMoveTip(
        Vector3 start, Vector3 end, float delay = 1.5f, int count = 2, float interval = 6)
    {
        if (ReplaceMoveTip() is not { } tip)
            return null;
        (tip.startPos, tip.endPos) = (start, end);
        return Repeat(tip, delay, count, interval);
    }

    /// <summary>Reads where the two nodes are when the hand first shows.</summary>
    public static SceneNode? PlayFingerMoveTip(
        SceneNode start, SceneNode end, float delay = 1.5f, int count = 2, float interval = 6)
    {
        if (ReplaceMoveTip() is not { } tip)
            return null;
        (tip.startPos, tip.endPos, tip.startGo, tip.endGo) = (null, null, start, end);
        return Repeat(tip, delay, count, interval);
    }

    public static void StopFingerMoveTip()
    {
        var node = FindUnderRoot(MoveTipName);
        StopUISpriteMoveTip(node);
        node?.DestroyNow();
    }

    /// <summary>
    /// A move hint from a fixed start point: near the middle of "PopupUI", or near the right edge of "GameView". With a
    /// key it plays once in a run of the app.
    /// </summary>
    public static SceneNode? PlayUiFingerMoveTip(Vector3 endPos, string? key, float firstDelay = 3)
    {
        StopUiFingerMoveTip();
        if (!string.IsNullOrEmpty(key))
        {
            if (DataManager.instance.GetGlobleData(key) is true)
                return null;
            DataManager.instance.SaveGlobleData(key, true);
        }
        return GetOrCreateUiFingerStartScenenode() is { } start
            ? PlayFingerMoveTip(start.Transform.Position, endPos, firstDelay)
            : null;
    }

    public static void StopUiFingerMoveTip() => StopFingerMoveTip();

    /// <summary>Plays the move hint that a node already has, without stopping it first.</summary>
    public static void PlayUISpriteMoveTip(
        SceneNode? go, Vector3 start, Vector3 end, float delay = 1.5f, int count = 2, float interval = 6)
    {
        if (TipOn<FingerMoveTip>(go) is not { } tip)
            return;
        (tip.startPos, tip.endPos) = (start, end);
        Repeat(tip, delay, count, interval);
    }

    public static void StopUISpriteMoveTip(SceneNode? go) =>
        go.OrNull()?.GetComponent<FingerMoveTip>()?.StopFingerTip();

    public static SceneNode? GetRootGo() => SceneNode.Find(RootName);

    public static SceneNode? GetOrCreateFingerTipPnl() =>
        FindUnderRoot(PanelName) ?? Create(PanelBlueprintPath, PanelName, Require(RootName));

    public static SceneNode? GetOrCreateUiFingerStartScenenode()
    {
        if (FindUnderRoot(StartPointName) is { } existing)
            return existing;
        if (Require(RootName) is not { } root)
            return null;

        var start = NewChild(StartPointName, FindUnderRoot(RightEdgeName) ?? CreateRightEdge(root));
        start.Transform.LocalPosition = UIFingerTipOffset + (isUx ? new Vector3(-64, 27, 0) : new Vector3(-0.5f, 0, 0));
        return start;
    }

    /// <summary>The width of "GameUI" in world units.</summary>
    public static float GetScreenWidth() =>
        (Require("GameUI")?.Transform.UiRect?.Size.X ?? 0) / Sprite.DefaultPixelsPerUnit;

    public static void HideFingerTipPanel() => GetOrCreateFingerTipPnl()?.SetActive(false);

    public static void ShowFingerTipPnl() => GetOrCreateFingerTipPnl()?.SetActive(true);

    private static SceneNode Repeat(TipActionBase tip, float delay, int count, float interval)
    {
        (tip.startDelay, tip.tipCount, tip.restartDelay, tip.repeatForver) = (delay, count, interval, true);
        tip.PlayTip();
        return tip.Node;
    }

    private static FingerMoveTip? ReplaceMoveTip()
    {
        StopFingerMoveTip();
        return CreateTip<FingerMoveTip>(FingerMoveTipBlueprintPath, MoveTipName);
    }

    private static T? CreateTip<T>(string path, string name) where T : TipActionBase =>
        Create(path, name, GetOrCreateFingerTipPnl()) is { } node ? TipOn<T>(node) : null;

    private static T? TipOn<T>(SceneNode? node) where T : TipActionBase => node.IsAlive()
        ? node.GetComponent<T>() ?? Missing<T>($"a {typeof(T).Name} on \"{node.Name}\"")
        : Missing<T>($"a node with a {typeof(T).Name}");

    private static SceneNode? Create(string path, string name, SceneNode? parent)
    {
        if (parent is null)
            return null;
        if (ResourcesManager.LoadByRelativePath(path) is not SceneNode blueprint)
            return Missing<SceneNode>($"the blueprint \"{path}\"");

        var node = blueprint.Instantiate(parent.Transform);
        node.Name = name;
        return node;
    }

    private static SceneNode CreateRightEdge(SceneNode root)
    {
        var edge = NewChild(RightEdgeName, root);
        if (isUx)
        {
            // Anchored to the right edge, yet placed at the root's centre, where games made for these hints expect
            // the hand to start. A change of screen size moves it with the edge.
            var rect = edge.AddComponent<UiRect>();
            rect.AnchorMin = rect.AnchorMax = new Vector2(1, 0.5f);
            edge.Transform.LocalPosition = Vector3.Zero;
        }
        else
        {
            edge.Transform.LocalPosition = new Vector3(GetScreenWidth() / 2, 0, 0);
        }
        return edge;
    }

    private static SceneNode NewChild(string name, SceneNode parent) => TesselHelper.AddChild(parent, new(name));

    private static SceneNode? FindUnderRoot(string name) =>
        TesselHelper.FindSceneNodeByNameInAllChildren(GetRootGo(), name);

    private static SceneNode? Require(string name) =>
        SceneNode.Find(name) ?? Missing<SceneNode>($"an active node named \"{name}\"");

    private static T? Missing<T>(string what) where T : class
    {
        Log.Error($"Finger hints need {what}.");
        return null;
    }
}
