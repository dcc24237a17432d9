namespace com.varno.json;

/// <summary>A text that does not parse, or a member that is missing or of another kind than asked for.</summary>
public class JSONException : ApplicationException
{
    public JSONException(string message) : base(message) => Console.WriteLine("JSONException=" + message);
}
