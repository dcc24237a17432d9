using System.Runtime.CompilerServices;

namespace GameBox.ContentPacks;

/// <summary>
/// The try-catch that an iterator cannot put around a yield, for work whose callers poll for its end.
/// </summary>
internal static class RoutineGuard
{
    /// <summary>Runs a routine body. An error in it, or in a body it yields, ends it and goes to the handler.</summary>
    public static IEnumerator Catching(this IEnumerator body, Action<Exception> onError)
    {
        var failure = new StrongBox<Exception?>();
        yield return RunUntilFailure(body, failure);
        if (failure.Value != null)
            onError(failure.Value);
    }

    private static IEnumerator RunUntilFailure(IEnumerator body, StrongBox<Exception?> failure)
    {
        using var cleanUp = body as IDisposable;
        while (failure.Value == null && TryMoveNext(body, failure))
            yield return body.Current is IEnumerator nested ? RunUntilFailure(nested, failure) : body.Current;
    }

    private static bool TryMoveNext(IEnumerator body, StrongBox<Exception?> failure)
    {
        try
        {
            return body.MoveNext();
        }
        catch (Exception e)
        {
            failure.Value = e;
            return false;
        }
    }
}
