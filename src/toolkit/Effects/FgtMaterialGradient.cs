namespace GameBox.Toolkit;

/// <summary>Takes its material's "_TintColor" through a gradient, by default in one second.</summary>
public class FgtMaterialGradient : BaseRecycleAbleEffect
{
    public Gradient Gradient = new();
    public float timeMultiplier = 1;

    private float time;

    public override void doEffect() => Tint(Color.Clear);

    public override void reset() => time = 0;

    protected override void OnFrame()
    {
        time += Clock.Delta * timeMultiplier;
        Tint(Gradient.Evaluate(time));
    }

    private void Tint(Color curColor) => OwnMaterial.Of(this)?.SetColor(OwnMaterial.TintColor, curColor);
}
