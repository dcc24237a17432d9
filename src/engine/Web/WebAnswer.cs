/*
 * Carries a transfer's outcome to WebRequest, which reads the shared Pending, without status or
 * error, until the task completes.
 */
namespace GameBox.Engine;

/// <summary>How a web request ended.</summary>
internal sealed record WebAnswer(int Status, byte[] Body, string? Error, Dictionary<string, string>? Headers = null)
{
    public static readonly WebAnswer Pending = new(0, [], null);

    public static WebAnswer Failure(string error, int status = 0) => new(status, [], error);
}
