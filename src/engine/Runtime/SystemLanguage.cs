namespace GameBox.Engine;

/// <summary>The languages that the app tells apart. Settings store these numbers.</summary>
public enum SystemLanguage
{
    Chinese = 6,
    English = 10,
    ChineseSimplified = 40,
    ChineseTraditional = 41,
    Unknown = 42,
}
