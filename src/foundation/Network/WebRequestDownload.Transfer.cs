using System.Collections.Concurrent;
using System.Diagnostics;
using System.Net;
using System.Net.Http.Headers;

namespace GameBox.Foundation;

// The conversation with the server. It waits without the lock and changes the job only inside Step.
public partial class WebRequestDownload
{
    private static readonly TimeSpan SpeedLimitPause = TimeSpan.FromMilliseconds(100);
    private static readonly ConcurrentDictionary<(string Host, int Limit), SemaphoreSlim> Connections = new();

    private async Task Transfer(ContentDownload attempt, Uri address)
    {
        var connections =
            Connections.GetOrAdd((address.Authority, DefaultConnectionLimit), key => new SemaphoreSlim(key.Limit));
        try
        {
            await connections.WaitAsync(attempt.Ended);
            try
            {
                using var response = await RequestMissingPart(attempt, address);
                if (Step(attempt, () => TakeResponse(attempt, response)))
                    await ReadBody(attempt, await response.Content.ReadAsStreamAsync(attempt.Ended));
            }
            finally
            {
                connections.Release();
            }
        }
        catch (TimeoutException)
        {
            Step(attempt, () => Fail(ErrorCodeEnum.TimeOut));
        }
        catch (Exception error)
        {
            Step(attempt, () =>
            {
                LogFailure(error.Message + "\n" + error.StackTrace);
                Fail(ErrorCodeEnum.DownloadError);
            });
        }
    }

    /// <summary>
    /// Runs a step under the lock unless the attempt has ended, and tells whether the attempt goes on.
    /// </summary>
    private bool Step(ContentDownload attempt, Action step)
    {
        lock (lock_obj_)
        {
            if (contentFile == attempt)
                step();
            return contentFile == attempt;
        }
    }

    private async Task<HttpResponseMessage> RequestMissingPart(ContentDownload attempt, Uri address)
    {
        var held = attempt.lastTimeCompletedLength;
        var since = held > 0 ? new DateTimeOffset(attempt.lastModified.ToUniversalTime()) : DateTimeOffset.MinValue;
        var response = await Send(attempt, address, headers => headers.IfModifiedSince = since);
        if (response.StatusCode != HttpStatusCode.NotModified || held == 0)
            return response;

        response.Dispose();
        response = await Send(attempt, address, headers => headers.Range = new RangeHeaderValue(held, null));
        if (!RulesOutResuming(attempt, response))
            return response;

        response.Dispose();
        return await Send(attempt, address, headers => headers.IfModifiedSince = DateTimeOffset.MinValue);
    }

    private static bool RulesOutResuming(ContentDownload attempt, HttpResponseMessage answer) =>
        answer.StatusCode switch
        {
            // "Not modified since" is also what a server says of a file that was rolled back to an older version.
            HttpStatusCode.PartialContent =>
                answer.Content.Headers.LastModified is { } modified && modified.LocalDateTime != attempt.lastModified,

            // The earlier attempt was stopped after its last byte, so no range is left to ask for.
            HttpStatusCode.RequestedRangeNotSatisfiable => true,
            _ => false,
        };

    /// <summary>Follows the redirects that are allowed. One that is not is the answer.</summary>
    private async Task<HttpResponseMessage> Send(
        ContentDownload attempt, Uri address, Action<HttpRequestHeaders> addCondition)
    {
        for (var redirects = 0; redirects <= Redirect.DefaultLimit; redirects++)
        {
            using var request = new HttpRequestMessage(HttpMethod.Get, address);
            request.Headers.ConnectionClose = true;
            request.Headers.AcceptEncoding.ParseAdd("identity");
            addCondition(request.Headers);
            var response = await request.BetterGetResponseAsync(attempt.Ended).WaitAsync(ResponseTimeout);
            if (Redirect.TargetOf(response, address) is not { } next
                || !Redirect.IsAllowed(address, next, AllowsRedirect))
                return response;

            response.Dispose();
            address = next;
        }
        throw new HttpRequestException("Too many redirects");
    }

    private void TakeResponse(ContentDownload attempt, HttpResponseMessage response)
    {
        var headers = response.Content.Headers;
        if (Redirect.TargetOf(response, response.RequestMessage!.RequestUri!) is { } refused)
        {
            LogFailure($"Refused a redirect to {refused}");
            Fail(ErrorCodeEnum.Forbidden);
            return;
        }
        if (RefusalOf(response.StatusCode) is { } refusal)
        {
            Fail(refusal);
            return;
        }

        _resumedSize = response.StatusCode == HttpStatusCode.PartialContent ? attempt.lastTimeCompletedLength : 0;
        if (headers.ContentRange?.From is { } from && from != _resumedSize)
            throw new InvalidDataException($"The server sent the bytes from {from} instead of {_resumedSize}.");

        attempt.BeginBody(_resumedSize, headers.LastModified?.LocalDateTime ?? DateTime.Now);
        totalSize = headers.ContentRange?.Length ?? _resumedSize + headers.ContentLength ?? -1;
        beginTime = Stopwatch.GetTimestamp();
        StopIfCanceling(attempt);
    }

    private static ErrorCodeEnum? RefusalOf(HttpStatusCode status) => status switch
    {
        HttpStatusCode.OK or HttpStatusCode.PartialContent => null,
        HttpStatusCode.NotModified => ErrorCodeEnum.Abort,
        HttpStatusCode.NotFound => ErrorCodeEnum.NotFound,
        HttpStatusCode.Forbidden => ErrorCodeEnum.Forbidden,
        _ => ErrorCodeEnum.NoResponse,
    };

    private async Task ReadBody(ContentDownload attempt, Stream body)
    {
        var buffer = new byte[ContentDownload.BUFFER_SIZE];
        var count = 0;
        var takeChunk = () => TakeChunk(attempt, buffer.AsSpan(0, count));
        using var silence = CancellationTokenSource.CreateLinkedTokenSource(attempt.Ended);
        while ((count = await ReadChunk(body, buffer, silence)) > 0)
        {
            if (!Step(attempt, takeChunk))
                return;
            if (speedLimit >= 1 && KilobytesPerSecond > speedLimit)
                await Task.Delay(SpeedLimitPause, attempt.Ended);
        }
        Step(attempt, () => Finish(attempt));
    }

    // Without a limit, a server that falls silent would hold up every job that waits for its connection.
    private async ValueTask<int> ReadChunk(Stream body, byte[] buffer, CancellationTokenSource silence)
    {
        silence.CancelAfter(StallTimeout);
        try
        {
            return await body.ReadAsync(buffer, silence.Token);
        }
        catch (OperationCanceledException)
        {
            throw new TimeoutException();
        }
        finally
        {
            silence.CancelAfter(Timeout.InfiniteTimeSpan);
        }
    }

    private void TakeChunk(ContentDownload attempt, ReadOnlySpan<byte> chunk)
    {
        attempt.Write(chunk);
        completedSize += chunk.Length;
        onDownloadUpdate?.Invoke(this, chunk.Length, KilobytesPerSecond, progress);
        StopIfCanceling(attempt);
    }

    private void StopIfCanceling(ContentDownload attempt)
    {
        if (contentFile == attempt && IsCanceling)
            Fail(ErrorCodeEnum.Cancel);
    }
}
