namespace GameBox.Foundation;

/// <summary>
/// Turns the pointer events of its node into callbacks. Each gets the forwarder's own node, not the one under the
/// pointer. It takes drags too, so they do not reach a scroll view above it.
/// </summary>
public abstract class PointerForwarder : Component, IOnPointerClick, IOnPointerDown, IOnPointerUp, IOnPointerEnter,
    IOnPointerExit, IOnPotentialDrag, IOnBeginDrag, IOnDrag, IOnEndDrag
{
    /// <summary>Raised after <see cref="OnClick"/>. A blueprint can wire it.</summary>
    public Signal OnTesselClick = new();

    public delegate void VoidDelegate1(SceneNode go, PointerEvent eventData);

    public event VoidDelegate1? OnClick;

    public event VoidDelegate1? OnDown;

    public event VoidDelegate1? OnEnter;

    public event VoidDelegate1? OnExit;

    public event VoidDelegate1? OnUp;

    public event VoidDelegate1? OnDragging;

    public event VoidDelegate1? OnBeginDragging;

    public event VoidDelegate1? OnEndDragging;

    public event VoidDelegate1? OnInitializePotentialDragging;

    public virtual void OnPointerClick(PointerEvent eventData)
    {
        OnClick?.Invoke(Node, eventData);

        // A blueprint or a script may have unset it.
        OnTesselClick?.Raise();
    }

    public virtual void OnPointerDown(PointerEvent eventData) => OnDown?.Invoke(Node, eventData);

    public virtual void OnPointerEnter(PointerEvent eventData) => OnEnter?.Invoke(Node, eventData);

    public virtual void OnDrag(PointerEvent eventData) => OnDragging?.Invoke(Node, eventData);

    public virtual void OnEndDrag(PointerEvent eventData) => OnEndDragging?.Invoke(Node, eventData);

    public virtual void OnBeginDrag(PointerEvent eventData) => OnBeginDragging?.Invoke(Node, eventData);

    public virtual void OnPotentialDrag(PointerEvent eventData) =>
        OnInitializePotentialDragging?.Invoke(Node, eventData);

    public virtual void OnPointerExit(PointerEvent eventData) => OnExit?.Invoke(Node, eventData);

    public virtual void OnPointerUp(PointerEvent eventData) => OnUp?.Invoke(Node, eventData);

    private protected void ReplaceDownAndUp(VoidDelegate1? down, VoidDelegate1? up) => (OnDown, OnUp) = (down, up);

    /// <summary>One that is about to be destroyed does not count, or its new callbacks would go with it.</summary>
    private protected static T Of<T>(SceneNode go) where T : PointerForwarder =>
        Array.Find(go.GetComponents<T>(), forwarder => !forwarder.IsDoomed || go.IsDoomed) ?? go.AddComponent<T>();

    protected override void DropListeners()
    {
        OnClick = OnDown = OnEnter = OnExit = OnUp = null;
        OnDragging = OnBeginDragging = OnEndDragging = OnInitializePotentialDragging = null;
        OnTesselClick = new();
    }
}
