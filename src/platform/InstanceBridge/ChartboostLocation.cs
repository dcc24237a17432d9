namespace QZNative.Core;

/// <summary>Where in the app an interstitial is shown.</summary>
internal enum ChartboostLocation
{
    Default = 0,
    Startup = 1,
    HomeScreen = 2,
    LevelComplete = 3,
}
