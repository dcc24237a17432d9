namespace com.varno.json;

/// <summary>A value that supplies its own JSON text.</summary>
public interface JSONString
{
    string? ToJSONString();
}
