namespace GameBox.Foundation;

/// <summary>Sets up the root canvas with its camera and scaler, and makes simple image buttons.</summary>
public static class UxTools
{
    private static UiCanvas? uiRoot;
    private static Camera? uiCamera;

    /// <summary>Takes a node with a canvas as the root, or the built-in one, and adds what it lacks.</summary>
    public static void SetUI(SceneNode? root = null)
    {
        if (!root.IsAlive())
        {
            Log.Warning("警告！ UI Root没找到！！！ 将会自动创建");
            root = TesselHelper.InstantiateBlueprint(GameConfigPath.UIROOT)!;
        }

        uiRoot = root.GetComponent<UiCanvas>()
            ?? throw new ArgumentException($"The UI root \"{root.Name}\" has no canvas.", nameof(root));
        uiRoot.Mode = CanvasMode.Camera;
        uiCamera = root.GetComponentInTree<Camera>(includeInactive: true) ?? CreateCamera(root);
        if (root.GetComponent<UiCanvasScaler>() == null)
            root.AddComponent<UiCanvasScaler>().MatchWidthOrHeight = 0.5f;
        root.KeepAcrossScenes();
    }

    public static Camera? UICamera() => uiCamera;

    public static T? GetUIRootSrc<T>() where T : Component => uiRoot.OrNull()?.GetComponent<T>();

    /// <summary>Always null; kept for the scripts that call it.</summary>
    public static T? FindInParents<T>(SceneNode? org) where T : Component => null;

    /// <summary>A new button that is named after the sprite and has its size.</summary>
    public static SceneNode AddButton(SceneNode parent, Sprite sprite, Action? onClickMethod = null)
    {
        var node = new SceneNode();
        node.SetActive(false);
        TesselHelper.AddChild(parent, node);
        AddSprite(node, sprite);
        var button = node.AddComponent<UiButton>();
        node.SetActive(true);
        if (onClickMethod != null)
            button.OnClick.Add(onClickMethod);
        return node;
    }

    /// <summary>Shows the sprite at its own size, and renames the node after it.</summary>
    /// <param name="depth">Not used; the hierarchy decides what is in front.</param>
    public static UiImage AddSprite(SceneNode go, Sprite sprite, int depth = 0)
    {
        var image = go.AddComponent<UiImage>();
        go.Name = sprite.Name;
        image.Sprite = sprite;
        image.SetNativeSize();
        return image;
    }

    /// <summary>Does nothing; kept for the scripts that call it.</summary>
    public static void Broadcast(string functionName, string? paramValue = null)
    {
    }

    private static Camera CreateCamera(SceneNode root)
    {
        var node = TesselHelper.AddChild(root, new SceneNode("UI Camra"));
        node.Transform.LocalPosition = new Vector3(0, 0, -100);

        var camera = node.AddComponent<Camera>();
        camera.CullingMask = 1 << Layers.UI;
        camera.Depth = GameConfigPath.UICAMERADEPTH;
        camera.Clears = CameraClearing.DepthOnly;
        (camera.IsOrthographic, camera.OrthographicSize) = (true, 5);
        (camera.NearPlane, camera.FarPlane) = (0.1f, 500);
        return camera;
    }
}
