using System.Globalization;
using System.Text;

namespace GameBox.Foundation;

public partial class WebRequestDownload
{
    /// <summary>
    /// One attempt's temporary file: the first bytes of the resource. An interrupted attempt leaves 32 digits after
    /// them, the server's Last-Modified time in local ticks, which is what makes the file resumable.
    /// </summary>
    internal sealed class ContentDownload
    {
        public const string TEMP_EXTENSION_NAME = ".download";
        public const int BUFFER_SIZE = 1024;
        public const int FILE_LAST_MODIFIED_SIZE = 32;

        public ContentStateEnum state = ContentStateEnum.Downloading;

        private readonly string fileFullName;
        private readonly FileStream fs;
        private readonly CancellationTokenSource _ended = new();

        // The version of the body being received; null while no body has begun.
        private DateTime? _bodyModified;

        private ContentDownload(string target, FileStream stream) => (fileFullName, fs) = (target, stream);

        public enum ContentStateEnum
        {
            Downloading = 0,
            Canceling = 1,
            Completed = 2,
            Failed = 3,
        }

        /// <summary>The local time in the trailer that an earlier attempt left.</summary>
        public DateTime lastModified { get; private set; }

        /// <summary>The bytes that an earlier attempt left.</summary>
        public long lastTimeCompletedLength { get; private set; }

        /// <summary>The bytes of the resource that the file holds, once a body has begun.</summary>
        public long Length { get; private set; }

        /// <summary>Stops the request in flight when the attempt is abandoned.</summary>
        public CancellationToken Ended => _ended.Token;

        private string tempFileFullName => fileFullName + TEMP_EXTENSION_NAME;

        /// <summary>Opens or creates the temporary file, and starts afresh once if that fails.</summary>
        public static ContentDownload? Open(string target) =>
            TryOpen(target, fresh: false) ?? TryOpen(target, fresh: true);

        /// <summary>Cuts the file where the body goes, so that neither stale bytes nor trailer digits remain.</summary>
        public void BeginBody(long offset, DateTime modified)
        {
            fs.SetLength(offset);
            fs.Position = Length = offset;
            _bodyModified = modified;
        }

        public void Write(ReadOnlySpan<byte> chunk)
        {
            fs.Write(chunk);
            Length += chunk.Length;
        }

        public void MoveIntoPlace()
        {
            // Whatever goes wrong from here on, there is nothing left to resume.
            Discard();
            fs.Flush(flushToDisk: true);
            fs.Dispose();
            File.Move(tempFileFullName, fileFullName, overwrite: true);
            state = ContentStateEnum.Completed;
        }

        /// <summary>Makes <see cref="Abandon"/> delete the file.</summary>
        public void Discard() => _bodyModified = null;

        /// <summary>Ends the attempt. The file stays, with its trailer, only if a body had begun.</summary>
        public void Abandon()
        {
            state = ContentStateEnum.Failed;
            _ended.CancelAsync();
            var resumable = _bodyModified is { } modified && Try(() => WriteTrailer(modified));
            fs.Dispose();
            if (!resumable)
                Try(() => File.Delete(tempFileFullName));
        }

        private static ContentDownload? TryOpen(string target, bool fresh)
        {
            var path = target + TEMP_EXTENSION_NAME;
            FileStream? stream = null;
            try
            {
                FileHelper.ConfirmParentDirectory(target);
                var resuming = !fresh && File.Exists(path);
                Log.Info($"WebRequestDownload - OpenFile - {(resuming ? "read old" : "create new")} file\n{path}");
                stream = new FileStream(path, resuming ? FileMode.Open : FileMode.Create, FileAccess.ReadWrite,
                    FileShare.None, bufferSize: 0);
                var download = new ContentDownload(target, stream);
                download.ReadTrailer();
                return download;
            }
            catch (Exception error) when (IsFileError(error))
            {
                Log.Error($"WebRequestDownload - OpenFile:{error.Message}\n{path}\n{error.StackTrace}");
                stream?.Dispose();

                // A file that merely could not be opened may be another job's, which would then finish with ours.
                if (stream != null || error is UnauthorizedAccessException)
                    Try(() => File.Delete(path));
                return null;
            }
        }

        private void ReadTrailer()
        {
            var held = fs.Length - FILE_LAST_MODIFIED_SIZE;
            if (held <= 0)
                return;

            Span<byte> digits = stackalloc byte[FILE_LAST_MODIFIED_SIZE];
            fs.Position = held;
            fs.ReadExactly(digits);
            if (long.TryParse(digits, NumberStyles.None, CultureInfo.InvariantCulture, out var ticks)
                && ticks <= DateTime.MaxValue.Ticks)
                (lastModified, lastTimeCompletedLength) = (new DateTime(ticks, DateTimeKind.Local), held);
            else
                Log.Info(
                    $"WebRequestDownload - ReadLastModified: the file does not end with a time\n{tempFileFullName}");
        }

        private void WriteTrailer(DateTime modified)
        {
            fs.SetLength(Length);
            fs.Position = Length;
            fs.Write(Encoding.ASCII.GetBytes(
                modified.Ticks.ToString($"D{FILE_LAST_MODIFIED_SIZE}", CultureInfo.InvariantCulture)));
        }

        // A full disk must not keep the job from reporting its failure.
        private static bool Try(Action fileWork)
        {
            try
            {
                fileWork();
                return true;
            }
            catch (Exception error) when (IsFileError(error))
            {
                Log.Error("WebRequestDownload - " + error.Message);
                return false;
            }
        }

        private static bool IsFileError(Exception error) => error is IOException or UnauthorizedAccessException;
    }
}
