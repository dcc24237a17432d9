namespace GameBox.Toolkit;

/// <summary>Holds the scale that an effect was made for. It scales nothing by itself.</summary>
public class ParticleScaler : Component
{
    public float particleScale = 1;
    public bool alsoScaleScenenode = true;

    public float prevScale { get; private set; }

    public void ScaleTrailRenderers(float factor)
    {
        foreach (var trail in GetComponentsInTree<TrailRenderer>())
            (trail.StartWidth, trail.EndWidth) = (trail.StartWidth * factor, trail.EndWidth * factor);
    }

    protected override void OnStart() => prevScale = particleScale;
}
