namespace GameBox.PlatformBridge;

/// <summary>What both forms of the bridge remember across runs, in the preference store.</summary>
internal static class InstallHistory
{
    private const string NeverStartedKey = "isFirstRunAfterInstall2";
    private const string FirstRunKey = "isFirstRunAfterInstall";
    private const string NewNativeVersionKey = "IsNewVarnoAndroidNativeVersion";
    private const string FirstPlayKey = "isFirstPlay";

    /// <summary>True during the whole first run.</summary>
    public static bool IsFirstRun => PreferenceStore.GetInt(FirstRunKey, 1) == 1;

    public static bool HasNewNativeVersion => PreferenceStore.GetInt(NewNativeVersionKey) == 1;

    public static void NoteStart()
    {
        PreferenceStore.SetInt(PreferenceStore.GetInt(NeverStartedKey, 1) == 1 ? NeverStartedKey : FirstRunKey, 0);
        PreferenceStore.Save();
    }

    /// <summary>A yes is never taken back.</summary>
    public static void NoteNativeVersion(string? answer)
    {
        if (answer == BridgeVocabulary.ACTION_RESULT_YES)
            PreferenceStore.SetInt(NewNativeVersionKey, 1);
    }

    /// <summary>
    /// The play button's rule: at most one interstitial a run, and none for the first press after installing. True if
    /// this press is the one.
    /// </summary>
    public static bool TakePlayPress(Func<string, float, bool> canClick, ref bool hadInterstitial)
    {
        if (!canClick("playClick", 3))
            return false;
        if (PreferenceStore.GetInt(FirstPlayKey, 1) == 1)
        {
            PreferenceStore.SetInt(FirstPlayKey, 0);
            PreferenceStore.Save();
            return false;
        }
        var isDue = !hadInterstitial;
        hadInterstitial = true;
        return isDue;
    }
}
