using System.Collections.Concurrent;
using System.Diagnostics;
using System.Diagnostics.CodeAnalysis;

namespace GameBox.Engine;

/// <summary>
/// Reads a decoder's output ahead, on a thread of its own, into a few blocks that go round. When all are full the
/// decoder waits. The taker never does.
/// </summary>
internal sealed class DecoderPipe : IDisposable
{
    private readonly Process _process;
    private readonly BlockingCollection<byte[]> _empty = [];
    private readonly ConcurrentQueue<byte[]> _full = [];
    private readonly CancellationTokenSource _stop = new();
    private volatile bool _hasEnded;

    public DecoderPipe(Process process, int blockSize, int blockCount)
    {
        _process = process;
        for (var i = 0; i < blockCount; i++)
            _empty.Add(new byte[blockSize]);
        new Thread(Run) { IsBackground = true, Name = "Video decoder" }.Start();
    }

    /// <summary>The decoder has ended and every block is taken.</summary>
    public bool IsDrained => _hasEnded && _full.IsEmpty;

    public bool HasBlock => !_full.IsEmpty;

    /// <summary>What the decoder said, if it gave up.</summary>
    public string? Failure { get; private set; }

    /// <summary>Hand the block back with <see cref="Return"/>. The last one is padded with zeros.</summary>
    public bool TryTake([NotNullWhen(true)] out byte[]? block) => _full.TryDequeue(out block);

    public void Return(byte[] block) => _empty.Add(block);

    public void Dispose() => _stop.Cancel();

    private void Run()
    {
        using var process = _process;
        using var killer = _stop.Token.Register(process.Kill);
        try
        {
            var complaints = process.StandardError.ReadToEndAsync();
            ReadAll(process.StandardOutput.BaseStream);
            process.WaitForExit();
            if (process.ExitCode != 0)
                Failure = complaints.Result.Trim();
        }
        catch (Exception failure) when (failure is OperationCanceledException or IOException)
        {
            Failure = failure.Message;
        }
        _hasEnded = true;
    }

    private void ReadAll(Stream output)
    {
        while (true)
        {
            var block = _empty.Take(_stop.Token);
            var length = output.ReadAtLeast(block, block.Length, throwOnEndOfStream: false);
            if (length == 0)
                return;
            block.AsSpan(length).Clear();
            _full.Enqueue(block);
        }
    }
}
