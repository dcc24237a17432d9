/*
 * Holds the answers and switches that StandInPhone consults, as plain fields whose initial values
 * are the defaults. Read creates one instance and lays the settings file of each given folder over
 * it, so a later folder wins over an earlier one.
 */
using GameBox.Foundation;

namespace GameBox.Desktop;

/// <summary>What the stand-in phone answers and how it behaves. docs/settings.md explains each field.</summary>
internal sealed class PhoneSettings
{
    private const string FileName = "phone.json";

    public string Channel = "DESKTOP";
    public string Language = "";
    public string Country = "US";
    public string Version = "1.0";
    public string PackageName = "org.example.gamebox";
    public bool IsOnline = true;
    public bool IsInReview = false;
    /// <summary>
    /// Any width above zero also makes the phone answer that its screen has a notch.
    /// </summary>
    public int NotchWidth = 0;
    /// <summary>
    /// When set, it replaces the desktop's pictures folder as the root of the album.
    /// </summary>
    public string AlbumFolder = "";

    public bool GrantsPermissions = true;
    /// <summary>
    /// When true, purchases and restores succeed at once; when false, a purchase is answered with
    /// no, followed by a failure callback.
    /// </summary>
    public bool TestPurchases = false;
    public bool RewardVideos = true;
    public bool Interstitials = false;
    /// <summary>
    /// While false, requests to show the banner or the feed list change nothing and get no
    /// callback.
    /// </summary>
    public bool Banners = false;
    public string NativeAd = "";
    public bool OffersRatingReward = true;
    public int RatingRewardCloseSeconds = 3;

    public ChannelSwitches Switches = new();

    /// <summary>The defaults, overlaid with the file of each folder that has one, in order.</summary>
    public static PhoneSettings Read(params ReadOnlySpan<string> folders)
    {
        var settings = new PhoneSettings();
        foreach (var folder in folders)
        {
            // The pattern with var matches any value and only names the path; File.Exists decides,
            // and a folder without the file is skipped.
            if (Path.Join(folder, FileName) is var path && File.Exists(path))
                JsonOverlay.Apply(File.ReadAllText(path), settings, path);
        }
        return settings;
    }

    /// <summary>What the store channel allows.</summary>
    public sealed class ChannelSwitches
    {
        public bool Store = true;
        public bool OpenStoreOnNetworkError = false;
        public bool IapRemoveAds = true;
        public bool Info = true;
        public bool LikeUs = true;
        public bool ContactUs = true;
        public bool RateUs = true;
        public bool ReadButton = true;
        /// <summary>
        /// Answers two questions: whether more games are allowed, and whether that feature is
        /// enabled.
        /// </summary>
        public bool MoreGame = true;
        public bool ForParent = true;
        public bool AllItemsGetFree = true;
        public bool GetFreeUnlockGame = true;
        public bool ForceGetFreeItem = false;
    }
}
