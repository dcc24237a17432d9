/*
 * Covers the text table, the choice of language and the promoted games that I18N and LocalizeUtil
 * read from shipped files. Every test starts with the StoreChannel below installed as
 * I18N.Channel; its language can be changed in mid-test, and its name, Shop, decides which
 * promoted games count. AddBuiltIn and Ship put the files in place before the first lookup that
 * needs them.
 */
using GameBox.Engine;
using GameBox.Foundation;
using GameBox.ScriptHost;

namespace GameBox.Tests;

public class TextTableTests : AppTest
{
    private readonly StoreChannel _channel = new();

    public TextTableTests() => I18N.Channel = _channel;

    [Fact]
    public void Entries_are_read_literally_and_follow_the_channels_language()
    {
        AddBuiltIn(("words.txt",
            "#note=x|||y\r\nno entry\n\na=b=c|||d|||e\r\nlines=1\\n2|||一\nspaced =x|||y\nhalf=only English"));
        string[] keys = ["a", "lines", "spaced ", "half"];

        // The key ends at the first equals sign, so a has the text b=c, and the bars part English
        // from Chinese; a third part, here e, is dropped. A backslash followed by n in the file
        // becomes a line break, and the space in "spaced " belongs to the key.
        Assert.Equal(["b=c", "1\n2", "x", "only English"], keys.Select(I18N.Get));
        _channel.Language = SystemLanguage.Chinese;
        // The flag still has its old value here, because it is a lookup such as the next one that
        // takes over the channel's new language.
        Assert.False(I18N.isChinese);
        Assert.Equal(["d", "一", "y", ""], keys.Select(I18N.Get));
        Assert.True(I18N.isChinese);

        Assert.Equal(("", ""), (I18N.Get("spaced"), I18N.Get("#note")));
        Assert.Equal("", ScriptBinding.NewMachine().Run("return Host.I18N.Get(nil)")[0]);
        // The missing Chinese text of half gave an empty string without an error; just the unknown
        // keys are reported, nil as an empty one.
        Assert.Equal(["No text for :spaced", "No text for :#note", "No text for :"], Errors);
    }

    [Fact]
    public void The_built_in_table_has_each_key_once_in_both_languages_and_both_fonts_load()
    {
        var words = WordPair.ParseTable(BuiltInResources.Load<TextAsset>("words")!.Text).ToList();

        Assert.Distinct(words.Select(word => word.key));
        Assert.All(words, word => Assert.True(word.en != "" && word.zh != "", word.key));
        Assert.Equal((true, false), (I18N.Font(true)!.Bold, I18N.Font(false)!.Bold));
    }

    [Fact]
    public void A_promoted_game_is_drawn_from_those_of_the_channel()
    {
        Ship("settingasset.json", "{}");
        Assert.Null(I18N.GetRandomPromoteGame());
        Ship("settingasset.json", """
            { "PromoteGames": [{ "key": "farm_shop", "value": "replaced" }, { "key": "Farm_SHOP", "value": "farm" },
                               { "key": "zoo_shop_2", "value": "zoo" }, { "key": "sea_other", "value": "sea" }] }
            """);

        var drawn = Enumerable.Range(0, 30).Select(_ => I18N.GetRandomPromoteGame()!.value);
        // Keys are compared without regard to case, so the second farm entry replaces the first,
        // and sea_other does not carry the channel's name. Thirty draws make it very unlikely that
        // an even draw misses one of the two; sorting removes the chance order.
        Assert.Equal(["farm", "zoo"], drawn.Distinct().Order());
    }

    [Fact]
    public void A_promoted_game_without_a_key_is_left_out_and_named_in_an_error()
    {
        Ship("settingasset.json", """
            { "PromoteGames": [{ "key": "farm_shop", "value": "farm" }, { "key": null, "value": "lost" }, null,
                               { "key": "zoo_shop", "value": "zoo" }] }
            """);

        Assert.Equal(["farm", "zoo"], I18N.mPromoteGamesDic.Values.Select(game => game.value));
        // One error is for the null key and one for the null entry; the valid games around them
        // are kept.
        Assert.Equal(2, Errors.Count(error => error == "settingasset.json: a promoted game without a key is left out"));
    }

    [Theory]
    [InlineData("{}", "chinese")]
    [InlineData("""{ "Language": 10 }""", "english")]
    public void The_runs_language_is_decided_once_and_the_overlay_can_overrule_it(string overlay, string expected)
    {
        Ship("settingasset.json", overlay);
        _channel.Language = SystemLanguage.Chinese;
        Assert.Equal(expected == "chinese", LocalizeUtil.IsChinese());

        // This change comes after the first question, so in the first case the answer stays
        // chinese.
        _channel.Language = SystemLanguage.English;
        Assert.Equal(expected, LocalizeUtil.GetLanguage());
    }

    private sealed class StoreChannel : IStoreChannel
    {
        public SystemLanguage Language { get; set; } = SystemLanguage.English;

        public string Name => "Shop";
    }
}
