namespace GameBox.ScriptHost;

/// <summary>Forwards one kind of notification to the instance of a scripted object on the same node.</summary>
public class LuaBehaviourMessageBase : Component
{
    public LuaBehaviour? mLuaBehaviour;

    public virtual void Setup(LuaBehaviour luaBehaviour) => mLuaBehaviour = luaBehaviour;
}
