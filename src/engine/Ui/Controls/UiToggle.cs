namespace GameBox.Engine;

/// <summary>A switch that each click turns over.</summary>
public class UiToggle : UiControl, IOnPointerClick
{
    public bool IsOn
    {
        get;
        set
        {
            if (field == value) return;
            field = value;
            ShowMark();
            OnChanged.Raise(value);
        }
    }

    /// <summary>A node that is active exactly while the toggle is on.</summary>
    public SceneNode? Mark { get; set; }

    public Signal<bool> OnChanged { get; set; } = new();

    public virtual void OnPointerClick(PointerEvent pointer)
    {
        if (Accepts(pointer)) IsOn = !IsOn;
    }

    protected override void OnEnable() => ShowMark();

    protected override void DropListeners() => OnChanged = new();

    private void ShowMark()
    {
        if (Mark.IsAlive()) Mark.SetActive(IsOn);
    }
}
