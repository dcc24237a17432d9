namespace GameBox.Engine;

/// <summary>Fades, or takes out of the pointer's reach, everything on and below its node.</summary>
public sealed class UiCanvasGroup : UiComponent
{
    public float Alpha { get => Maths.ClampShare(field); set; } = 1;

    /// <summary>False lets the pointer through to whatever lies behind.</summary>
    public bool TakesHits { get; set; } = true;

    /// <summary>False switches the controls off; they still block the pointer.</summary>
    public bool Interactable { get; set; } = true;

    internal void Apply(ref float alpha, ref bool takesHits)
    {
        alpha *= Alpha;
        takesHits &= TakesHits;
    }

    protected override void OnEnable() => UiRect.Group = this;

    protected override void OnDisable() => UiRect.Group = null;
}
