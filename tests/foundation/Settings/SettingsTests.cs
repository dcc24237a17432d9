/*
 * Checks how the settings are put together on access: a built-in asset, preferably the game's own,
 * with values from an optional JSON overlay laid over it. The reader throws on a malformed
 * overlay, but logs an error and returns null when there is no asset at all.
 */
using System.Text.Json;
using GameBox.Engine;
using GameBox.Foundation;

namespace GameBox.Tests;

public class SettingsTests : AppTest
{
    /// <summary>
    /// A property, so each use goes through the reader again and applies the overlay afresh.
    /// </summary>
    private static SettingAsset Settings => SettingReader.DataSheet;

    [Fact]
    public void The_overlay_sets_only_what_it_names_at_every_access()
    {
        Ship("settingasset.json", """
            { "Language": 6, "gamename": "wrong case", "CommandPostions": [7, 0], "nativeInstallGame": ["a"],
              "code3": null, "PromoteGames": [{ "key": "k", "value": "v" }],
              "Services": { "Summary": "https://summary.example" } }
            """);
        // These edits hold where the overlay is silent, such as IsLogEnabled and TestSummary.
        // Language and Summary are named in it and get overwritten at the next access.
        Settings.Language = SystemLanguage.English;
        Settings.IsLogEnabled = true;
        ServiceSettings.Current.Summary = "overruled";
        ServiceSettings.Current.TestSummary = "supplied";

        var settings = Settings;
        Assert.Equal((SystemLanguage.Chinese, "GameTemplate", true),
            (settings.Language, settings.GameName, settings.IsLogEnabled));
        Assert.Equal([RuntimeDebug.CommandPosEnum.Left, RuntimeDebug.CommandPosEnum.LeftTop],
            settings.CommandPostions!);
        Assert.Equal(("a", "v"), (Assert.Single(settings.nativeInstallGame), settings.PromoteGames![0].value));
        Assert.Equal(("https://summary.example", "supplied"),
            (settings.Services.Summary, settings.Services.TestSummary));
        // A null in the overlay does not erase the value that is already there.
        Assert.NotNull(settings.code3);
        Assert.Empty(Errors);
    }

    /// <summary>
    /// The three cases are broken syntax, valid JSON of the wrong kind, and a value of the wrong
    /// type. Each message starts with the file's name.
    /// </summary>
    [Theory]
    [InlineData("{ broken", "settingasset.json: ")]
    [InlineData("[]", "settingasset.json: The text is not a JSON object")]
    [InlineData("""{ "IsStaging": "yes" }""", "settingasset.json: The value of \"IsStaging\"")]
    public void A_malformed_overlay_fails_with_its_name(string overlay, string message)
    {
        Ship("settingasset.json", overlay);
        Assert.StartsWith(message, Assert.Throws<JsonException>(() => Settings).Message);
    }

    [Fact]
    public void A_games_own_asset_is_preferred()
    {
        AddBuiltIn(("SubGameSettingAsset.data",
            "SettingAsset\n  code1=\"1\" code2=\"2\" code3=\"3\" code4=\"4\" code5=\"5\" code6=\"6\""));
        Assert.Equal("6 3 2\n1 4 5", Settings.GetCopyRightString());
    }

    [Fact]
    public void A_build_without_the_asset_says_so()
    {
        RemoveBuiltIn("SettingAsset");
        Assert.Null(Settings);
        Assert.EndsWith("-> SettingAsset", Assert.Single(Errors));
    }
}
