namespace GameBox.ScriptHost;

/// <summary>
/// A value that a blueprint hands to a scripted object. The script gets the whole record under its name, and reads the
/// field it expects.
/// </summary>
public class Injection
{
    /// <summary>A note for whoever edits the blueprint.</summary>
    public string remark = "";

    public string name = "";
    public ValueType valueType;
    public EngineObject? objValue;
    public List<EngineObject?> listObjValue = [];
    public string strValue = "";
    public int intValue;
    public float floatValue;
    public Vector2 vec2Value;
    public Vector3 vec3Value;
    public List<string> listStrValue = [];
    public EngineObject? atlasValue;
    public Curve? aniCurve;
}

/// <summary>Which field of an <see cref="Injection"/> holds its value. Only scripts look at it.</summary>
public enum ValueType
{
    FloatValue = 0,
    IntValue = 1,
    StringValue = 2,
    Vector2Value = 3,
    Vector3Value = 4,
    AtlasValue = 5,
    AniCurveValue = 6,
    ObjectValue = 7,
    ListObjectValue = 8,
}
