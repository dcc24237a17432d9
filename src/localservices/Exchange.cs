namespace GameBox.LocalServices;

/// <summary>One request to the local services and the status of its answer.</summary>
/// <param name="Method">The HTTP method.</param>
/// <param name="Target">The path and the query.</param>
/// <param name="Status">The HTTP status code.</param>
public readonly record struct Exchange(string Method, string Target, int Status)
{
    public override string ToString() => $"{Status} {Method} {Target}";
}
