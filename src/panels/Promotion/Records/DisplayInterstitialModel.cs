namespace GameBox.Panels;

/// <summary>What an interstitial panel shows and reports. The texts of a material that it lacks are empty.</summary>
public class DisplayInterstitialModel
{
    public string videoUrl = "";
    public float duration;

    /// <summary>Seconds before the video may be skipped, if <see cref="isShowSkip"/> allows that at all.</summary>
    public float videoSkipDelay;

    public string gameIconUrl = "";
    public string gameName = "";
    public string gameDesc = "";
    public bool isShowSkip;

    /// <summary>The background of a video's end card.</summary>
    public string bgUrl = "";

    public string appLink = "";
    public string packageName = "";

    // Both hold the picture's address.
    public string pictureId = "";
    public string pictureName = "";

    public string videoName = "";

    /// <summary>The video's address.</summary>
    public string videoId = "";
}
