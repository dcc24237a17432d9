using ContainerCoreMain;

namespace GameBox.Panels;

/// <summary>The small steps that all panels take on their pieces.</summary>
internal static class PanelUi
{
    public static void SetShown(this Component piece, bool shown) => piece.Node.SetActive(shown);

    /// <summary>The component at a path below a piece, active or not, which its template must have.</summary>
    public static T Part<T>(this Component piece, string path) where T : Component =>
        piece.Transform.Find(path)?.GetComponent<T>()
        ?? throw new InvalidOperationException($"\"{piece.Name}\" has no {typeof(T).Name} at \"{path}\".");

    public static void SetScale(this Component piece, float scale) => piece.Transform.LocalScale = new Vector3(scale);

    /// <summary>
    /// Swells and sinks for good between full size and <paramref name="scale"/>, instead of any earlier motion.
    /// </summary>
    public static void Breathe(this Transform piece, float scale)
    {
        piece.KillTweens();
        piece.SetScale(1);
        piece.TweenScale(scale, 1).Eased(Ease.InOutSine).Looping(Tween.Endless, LoopKind.Yoyo);
    }

    /// <summary>Shows a text of the text table, in the bold font.</summary>
    public static void SetWords(this UiText label, string key) =>
        (label.Text, label.Font) = (I18N.Get(key), I18N.Font(true));

    /// <summary>The signal that the piece's pointer forwarder raises on a click.</summary>
    public static Signal Clicks(this Component piece) => MODULE.EventTriggerListener.Get(piece.Node).OnTesselClick;

    /// <summary>Replaces whatever a click on the piece did before.</summary>
    public static void SetOnlyClick(this Component piece, Action onClick)
    {
        var clicks = piece.Clicks();
        clicks.Clear();
        clicks.Add(onClick);
    }

    /// <summary>Makes the piece a button that shrinks under the finger and acts when it has sprung back.</summary>
    public static void SetSpringyClick(this Component piece, Action onClick) =>
        piece.Node.OnUpClick((_, _) => onClick());
}
