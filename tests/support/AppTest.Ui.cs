using GameBox.Engine;

namespace GameBox.Tests;

public abstract partial class AppTest
{
    /// <summary>An overlay canvas with these lines of a blueprint under its node, after its first frame.</summary>
    protected UiCanvas ShowUi(string lines)
    {
        var root = Blueprint("node Canvas\n  UiCanvas\n  " + lines.ReplaceLineEndings("\n  ")).Instantiate();
        Step();
        return root.GetComponent<UiCanvas>()!;
    }

    /// <summary>The component on the first active node of that name or path.</summary>
    protected static T On<T>(string node) where T : class =>
        SceneNode.Find(node)?.GetComponent<T>()
        ?? throw new InvalidOperationException($"No {typeof(T).Name} on {node}.");

    /// <summary>The screen point in the middle of a UI node, for <see cref="Tap"/>.</summary>
    protected static Vector2 CentreOf(Component ui)
    {
        var world = ui.Transform.PointToWorld(ui.Transform.UiRect!.Rect.Center.WithZ(0));
        return (ui.GetComponentUpward<UiCanvas>()!.ViewingCamera?.WorldToScreen(world) ?? world).XY();
    }

    protected static Vector2 CentreOf(string node) => CentreOf(On<UiRect>(node));
}
