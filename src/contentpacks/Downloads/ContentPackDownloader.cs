using ManifestEntry = ContentPackBrowser.ContentPackPacker.ResourcesManifestRawData.ContentPack;

namespace ContentPackBrowser.ContentPackPacker;

/// <summary>
/// Fetches a list of archives from one server folder into one local folder. An archive arrives in a staging folder and
/// replaces the local one only when it matches its manifest entry. After the start it works on download threads.
/// </summary>
/// <remarks>
/// A job calls back holding its own lock, so that lock comes before the worker's. The worker starts a job under its
/// lock only before any job exists or inside that job's callback, which is why it never has more than one.
/// </remarks>
public class ContentPackDownloader
{
    public const int CONCURRENCE_DOWNLOAD_NUMBER = 1;

    public string URL;
    public string Root = "";

    private readonly Lock lock_obj_ = new();
    private readonly List<WebRequestDownload> downloads_ = [];
    private ResourcesManifest resources_manifest_ = new();
    private bool _isStopped;
    private bool _isWalkingPending;

    // The main loop polls these without the lock, which is held for as long as an archive takes to unpack.
    private volatile bool _isDone;
    private volatile emErrorCode _errorCode;
    private long _completedSize;

    /// <param name="url">The server folder, with a trailing "/".</param>
    /// <param name="concurrence_download_number">Limits the connections per host of all resumable downloads.</param>
    public ContentPackDownloader(string url, int concurrence_download_number = CONCURRENCE_DOWNLOAD_NUMBER)
    {
        URL = url;
        WebRequestDownload.DefaultConnectionLimit = concurrence_download_number;
    }

    /// <summary>Nothing is pending. <see cref="ErrorCode"/> is settled before this turns true.</summary>
    public bool IsDone => _isDone;

    public emErrorCode ErrorCode => _errorCode;

    public bool IsFailed => ErrorCode != emErrorCode.None;

    /// <summary>Bytes received. Those of a partial file from an earlier attempt do not count.</summary>
    public long CompletedSize => Interlocked.Read(ref _completedSize);

    public long TotalSize { get; private set; }

    /// <summary>The pending archives: the very list that was given to <see cref="Start"/>.</summary>
    public List<string> ImcompleteDownloads { get; private set; } = [];

    public List<string> CompleteDownloads { get; } = [];

    public List<string> FailedDownloads { get; } = [];

    private string StagingFolder => StagingFolderIn(Root);

    public bool Start(string root, List<string>? contentpacks, ResourcesManifest? resources_manifest)
    {
        foreach (var job in CopyJobs())
            job.Abort();

        if (resources_manifest == null)
        {
            _errorCode = emErrorCode.ParameterError;
            _isDone = true;
            Log.Error("ContentPackDownloader: Start -> resources_manifest is null");
            return false;
        }

        lock (lock_obj_)
        {
            (Root, ImcompleteDownloads, resources_manifest_) = (root, contentpacks ?? [], resources_manifest);
            _isDone = false;
            _errorCode = emErrorCode.None;
            _completedSize = 0;
            CompleteDownloads.Clear();
            FailedDownloads.Clear();
            TotalSize = resources_manifest.GetDownloadSize(ImcompleteDownloads);
            Log.Info("Download ContentPack Size:" + TotalSize);

            DownloadAll();
            UpdateState();
        }
        return true;
    }

    public void Cancel() => Stop(job => job.Cancel());

    public void Abort() => Stop(job => job.Abort());

    /// <summary>Whether a job has this file, or had it last.</summary>
    public bool IsDownLoading(string file_name)
    {
        lock (lock_obj_)
            return downloads_.Exists(job => job.localName == file_name);
    }

    public WebRequestDownload? GetIdleDownload(bool is_create)
    {
        lock (lock_obj_)
        {
            if (!is_create || downloads_.Count >= CONCURRENCE_DOWNLOAD_NUMBER)
                return downloads_.Find(job => job.isDone);

            downloads_.Add(CodeSource.CreateDownload(URL));
            return downloads_[^1];
        }
    }

    public void DownloadAll()
    {
        lock (lock_obj_)
        {
            // A job that fails as it starts comes back here. A walk of its own would go one call deeper per archive.
            if (_isWalkingPending)
                return;
            _isWalkingPending = true;

            // A name that cannot be fetched leaves the list at once. One that stays has the job, which from then on
            // only its own callback may restart: it may be done already, holding its lock and waiting for ours.
            while (!_isStopped && ImcompleteDownloads is [var name, ..])
            {
                if (!Download(name) || ImcompleteDownloads.Contains(name))
                    break;
            }
            _isWalkingPending = false;
        }
    }

    /// <summary>Answers false when no job is free.</summary>
    public bool Download(string contentpackname)
    {
        lock (lock_obj_)
        {
            if (!PackFiles.IsSafeName(contentpackname) || resources_manifest_.Find(contentpackname) is not { } entry)
            {
                Log.Warning("ContentPackDownloader.Download - ContentPackName is invalid. ->" + contentpackname);
                Settle(contentpackname, FailedDownloads);
                return true;
            }

            var file = entry.IsCompress ? Compress.GetCompressFileName(contentpackname) : contentpackname;
            if (downloads_.Exists(running => !running.isDone && running.localName == file))
                return true;
            if (GetIdleDownload(is_create: true) is not { } job)
                return false;

            Log.Info($"<color=green>FILE</color>:\n{job.url}{file} \n=>\n{Root}/{file}");
            job.Start(StagingFolder, file, entry.Size, _DownloadNotify, _DownloadError);
            return true;
        }
    }

    public void UpdateState()
    {
        lock (lock_obj_)
        {
            if (FailedDownloads.Count > 0)
                _errorCode = emErrorCode.DownloadFailed;
            if (!_isDone && ImcompleteDownloads.Count == 0)
                WrapUp();
            _isDone = ImcompleteDownloads.Count == 0;
        }
    }

    /// <summary>Unpacks and checks a file that has arrived, and moves it into place.</summary>
    public void DownloadSucceed(string file_name)
    {
        lock (lock_obj_)
        {
            var name = ArchiveNameOf(file_name);
            try
            {
                Install(name, file_name);
                Settle(name, CompleteDownloads);
                Log.Info($"ContentPackDownloader: Download Succeed ->{name}  has {ImcompleteDownloads.Count}");
            }
            catch (Exception e)
            {
                RecordFailure(file_name, e.Message);
            }
        }
    }

    public void _DownloadNotify(WebRequestDownload d, long size, float speed, float progress)
    {
        lock (lock_obj_)
        {
            Interlocked.Add(ref _completedSize, size);
            if (d is { isDone: true, errorCode: WebRequestDownload.ErrorCodeEnum.None, localName: { } file })
            {
                DownloadSucceed(file);
                DownloadAll();
            }
            UpdateState();
        }
    }

    public void _DownloadError(WebRequestDownload d)
    {
        lock (lock_obj_)
        {
            RecordFailure(d.localName!, d.errorCode.ToString());
            DownloadAll();
            UpdateState();
        }
    }

    /// <summary>It exists from the first request until every archive has arrived.</summary>
    internal static string StagingFolderIn(string root) => root + "/.incoming";

    /// <summary>Why a file is not the archive that the entry describes, or null if it is.</summary>
    internal static string? FindMismatch(string path, ManifestEntry entry)
    {
        if (new FileInfo(path).Length is var size && size != entry.Size)
            return $"it has {size} bytes instead of {entry.Size}";
        if (entry.Crc != 0 && CryptUtils.CRC32FromFile(path) is var crc && crc != entry.Crc)
            return $"it has the CRC {crc:X} instead of {entry.Crc:X}";
        return null;
    }

    private void Install(string name, string file)
    {
        if (!PackFiles.IsSafeName(name) || resources_manifest_.Find(name) is not { } entry)
            throw new InvalidDataException("the manifest has no such archive");

        var (received, unpacked) = (StagingFolder + "/" + file, StagingFolder + "/" + name);
        var target = Root + "/" + name;
        try
        {
            if (file != name)
                CryptUtils.DecompressFileLZMA(received, unpacked);
            if (FindMismatch(unpacked, entry) is { } mismatch)
                throw new InvalidDataException(mismatch);
            Directory.CreateDirectory(Path.GetDirectoryName(target)!);
            File.Move(unpacked, target, overwrite: true);
        }
        finally
        {
            File.Delete(received);
            File.Delete(unpacked);
        }
    }

    private string ArchiveNameOf(string file) =>
        file.EndsWith(Compress.EXTENSION, StringComparison.Ordinal) && !ImcompleteDownloads.Contains(file)
            ? file[..^Compress.EXTENSION.Length]
            : file;

    private void RecordFailure(string file, string reason)
    {
        Log.Info($"ContentPackDownloader: Download Failed ->{URL}{file}  has {ImcompleteDownloads.Count}");
        Settle(ArchiveNameOf(file), FailedDownloads);
        Log.Error($"FAILED:\n{URL}{file}      <----{reason}");
    }

    private void Settle(string name, List<string> outcome)
    {
        ImcompleteDownloads.RemoveAll(pending => pending == name);
        outcome.Add(name);
    }

    private void WrapUp()
    {
        foreach (var (index, name) in FailedDownloads.Index())
            Log.Error($"FAILED ==>{name}  <= {index}");
        try
        {
            // After a failure the folder may hold a partial file that the next attempt resumes.
            if (!IsFailed)
                PackFiles.DeleteFolder(StagingFolder);
        }
        catch (Exception e) when (PackFiles.IsFileError(e))
        {
            Log.Warning(e.Message);
        }
    }

    private WebRequestDownload[] CopyJobs()
    {
        lock (lock_obj_)
            return [.. downloads_];
    }

    private void Stop(Action<WebRequestDownload> stopJob)
    {
        lock (lock_obj_)
            _isStopped = true;
        foreach (var job in CopyJobs())
            stopJob(job);
    }
}
