namespace GameBox.Toolkit;

/// <summary>
/// Cuts its node's particles off at a UI rectangle, such as a scroll view's, since a UI mask does not reach them.
/// </summary>
public class ParticleTriggerBase : Component
{
    private const string ClipShader = "Particles/AdditiveInSrollRect";

    /// <summary>Its rectangle is the area in which particles show.</summary>
    public SceneNode? mMask;

    // Kept for scripts and blueprints.
    public UiCanvas? mUIRoot;
    public SceneNode? scrollItem;
    public float delay = 1;

    [Stored] protected ParticleEmitter? PS;
    protected float minX, maxX, minY, maxY;

    public void setMask(SceneNode? obj)
    {
        if (obj.IsAlive())
            Init(obj);
    }

    public virtual void Init(SceneNode? obj)
    {
        mMask = obj;
        ChangeCorners();
    }

    /// <summary>Reads where the mask is now. Call it again when that has moved.</summary>
    public void ChangeCorners()
    {
        if (mMask.OrNull()?.Transform.UiRect?.GetWorldCorners() is [var min, _, var max, _])
            (minX, minY, maxX, maxY) = (min.X, min.Y, max.X, max.Y);
        if (OwnMaterial.Of(this) is not { } material)
            return;

        material.Shader = Shader.Find(ClipShader);
        material.SetFloat("_MinX", minX);
        material.SetFloat("_MinY", minY);
        material.SetFloat("_MaxX", maxX);
        material.SetFloat("_MaxY", maxY);
    }
}
