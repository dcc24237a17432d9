namespace GameBox.Engine;

/// <summary>Why a video cannot be played.</summary>
public enum VideoError
{
    None = 0,
    FileNotFound,

    /// <summary>The file is no video, or is damaged.</summary>
    CannotDecode,

    /// <summary>The ffmpeg programs are not installed.</summary>
    NoDecoder,
}
