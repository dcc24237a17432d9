using System.Collections.Concurrent;
using Microsoft.AspNetCore.Http;

namespace GameBox.LocalServices;

/// <summary>The latest JSON documents that a service has accepted, for a developer to look at.</summary>
internal sealed class RecentDocuments
{
    private const int MostKept = 1000;

    private readonly ConcurrentQueue<string> _documents = new();

    public void Add(string document)
    {
        _documents.Enqueue(document);
        if (_documents.Count > MostKept)
            _documents.TryDequeue(out _);
    }

    /// <summary>Answers with an array of them, oldest first.</summary>
    public Task List(HttpContext context) =>
        Results.Text($"[{string.Join(",\n", _documents)}]", "application/json; charset=utf-8").ExecuteAsync(context);
}
