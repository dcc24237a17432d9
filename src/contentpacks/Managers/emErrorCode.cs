namespace GameBox.ContentPacks;

/// <summary>Why the preparation or the download of a pack failed.</summary>
public enum emErrorCode
{
    None = 0,
    ParameterError = 1,
    TimeOut = 2,

    /// <summary>The download-URL hook is missing or failed.</summary>
    PreprocessError = 3,

    LoadMainManifestFailed = 101,
    LoadResourcesManiFestFailed = 102,
    LoadResourcesPackagesFailed = 103,
    LoadNewMainManifestFailed = 104,
    LoadNewResourcesManiFestFailed = 105,
    NotFindContentPack = 201,
    InvalidURL = 1001,
    ServerNoResponse = 1002,

    /// <summary>The archive worker's own code; its driver reports <see cref="DownloadContentPackFailed"/>.</summary>
    DownloadFailed = 1003,

    DownloadMainConfigFileFailed = 1004,
    DownloadContentPackFailed = 1005,
    InvalidPackageName = 2001,
}
