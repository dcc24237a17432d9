namespace GameBox.Engine;

/// <summary>A component that works on its node's <see cref="Engine.UiRect"/>, which it adds if there is none.</summary>
public abstract class UiComponent : Component
{
    public UiRect UiRect => Transform.UiRect!;

    /// <summary>The nearest canvas on or above the node.</summary>
    public UiCanvas? Canvas => UiCanvas.Over(Transform);

    internal override void OnAttached() => Node.AddComponent<UiRect>();
}
