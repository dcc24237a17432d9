/*
 * Maps a banner size code to its width and height through one switch, and gives a zero vector for
 * an unlisted code.
 */
using static GameBox.PlatformBridge.BridgeVocabulary;

namespace GameBox.PlatformBridge;

/// <summary>The standard sizes behind the banner size codes.</summary>
internal static class BannerSizes
{
    public static Vector2 Of(char adSize) => adSize switch
    {
        ADSIZE_BANNER => new(320, 50),
        ADSIZE_IAB_MRECT => new(300, 250),
        ADSIZE_IAB_BANNER => new(468, 60),
        ADSIZE_IAB_LEADERBOARD => new(728, 90),
        _ => Vector2.Zero,
    };
}
