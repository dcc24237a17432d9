namespace GameBox.Toolkit;

/// <summary>Lists the parts of an effect that a slower device could do without.</summary>
public class EffectLevel : Component
{
    public List<SceneNode> MiddleLevelHideObj = [];
    public List<SceneNode> LowLevelHideObj = [];

    /// <summary>Does nothing: every device shows the whole effect.</summary>
    public void DealLevel()
    {
    }
}
