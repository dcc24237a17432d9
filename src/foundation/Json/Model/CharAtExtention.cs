namespace com.varno.json;

/// <summary>Character access that never fails.</summary>
public static class CharAtExtention
{
    public static string CharAt(this string s, int index) => index >= 0 && index < s.Length ? s[index].ToString() : "";
}
