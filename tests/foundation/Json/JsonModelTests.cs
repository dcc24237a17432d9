/*
 * Fixes the behaviour of the lenient JSON classes: which loose texts they accept, how values
 * convert on reading, and what is written back. Parsing and the getters report trouble by throwing
 * JSONException, and tests compare the wording because the messages name the place or member.
 * Write throws as well, but ToString answers null when any part cannot be written, so callers have
 * to check for that.
 */
using com.varno.json;

namespace GameBox.Tests;

public class JsonModelTests
{
    /// <summary>
    /// Integers that fit an int are written bare; true, null, 1.50 and 99999999999 come back
    /// quoted. A leading 0 means octal, so 012 is 10, but 09 is not valid octal and is read as 9.
    /// An empty place in an array becomes null, while a trailing comma adds nothing: [1,,2,] has
    /// three items.
    /// </summary>
    [Theory]
    [InlineData("""{ "act" : 1, "data" : {"a":"x", "list":[1, "two", []]} }""",
        """{"act":1,"data":{"a":"x","list":[1,"two",[]]}}""")]
    [InlineData("{a:1;b:'two',3:some words ,}", """{"a":1,"b":"two","3":"some words"}""")]
    [InlineData("{a:true,b:null,c:1.50,d:99999999999}", """{"a":"true","b":"null","c":"1.5","d":"99999999999"}""")]
    [InlineData("{a:012,b:0x1F,c:09,d:-7,e:0,f:0x}", """{"a":10,"b":31,"c":9,"d":-7,"e":0,"f":"0x"}""")]
    [InlineData("{a:[1,,2,],b:[,]}", """{"a":[1,null,2],"b":[null]}""")]
    [InlineData("""{a:"\u00e9\t\/\'\"</\u0001"}""", """{"a":"é\t/'\"<\/"}""")]
    public void Lenient_texts_parse_and_write_back_compactly(string text, string compact) =>
        Assert.Equal(compact, new JSONObject(text).ToString());

    /// <summary>
    /// Only the start of each message is compared, since more text may follow it.
    /// </summary>
    [Theory]
    [InlineData("", "A JSONObject text must begin with '{' at character 0")]
    [InlineData("{", "A JSONObject text must end with '}' at character 1")]
    [InlineData("{a:1", "Expected a ',' or '}'")]
    [InlineData("""{"a" 1}""", "Expected a ':' after a key at character 6")]
    [InlineData("{a:1,a:2}", "Duplicate key \"a\"")]
    [InlineData("{a:}", "Missing value")]
    [InlineData("{a:[1;2]}", "Expected a ',' or ']'")]
    [InlineData("{a:[1,", "Missing value")]
    [InlineData("{a:(1)}", "A JSONArray text must start with '['")]
    [InlineData(@"{a:'\u00", "Substring bounds error")]
    [InlineData("{a:'x\ny'}", "Unterminated string")]
    [InlineData(@"{a:'\x'}", "Illegal escape.")]
    public void A_bad_text_says_what_is_wrong(string text, string message) =>
        Assert.StartsWith(message, Assert.Throws<JSONException>(() => new JSONObject(text)).Message);

    [Fact]
    public void Endless_nesting_fails_instead_of_overflowing_the_stack()
    {
        var loop = new JSONObject();
        loop.Put("self", loop);

        // Both the parser, given a million open brackets, and the writer, given an object that
        // contains itself, must stop with an exception; a real stack overflow would end the whole
        // test process.
        Assert.Throws<JSONException>(() => new JSONObject("{a:" + new string('[', 1_000_000)));
        Assert.Throws<JSONException>(() => loop.Write(TextWriter.Null, 0, 0));
        Assert.Null(loop.ToString());
    }

    [Fact]
    public void Getters_convert_what_they_can_and_name_the_member_otherwise()
    {
        var json = new JSONObject("{half:2.5,more:1.5,text:'42',yes:' TRUE ',zero:0,big:99999999999,inner:{a:x}}");

        // Halves round to the even neighbour, so 2.5 and 1.5 both give 2. Quoted digits convert to
        // a number, but as a bool the same text is refused.
        Assert.Equal((2, 2, 42), (json.GetInt("half"), json.GetInt("more"), json.GetInt("text")));
        // Text is trimmed and compared without regard to case, and a number counts as true unless
        // it is 0.
        Assert.Equal((true, true, false), (json.GetBool("yes"), json.GetBool("half"), json.GetBool("zero")));
        Assert.Equal((2.5f, "x"), (json.GetFloat("half"), json.GetJSONObject("inner").GetString("a")));
        Assert.Equal("JSONObject[\"big\"] is not an int.", Complaint(() => json.GetInt("big")));
        Assert.Equal("JSONObject[\"inner\"] is not an Float.", Complaint(() => json.GetFloat("inner")));
        Assert.Equal("JSONObject[\"text\"] is not a JSONObject.", Complaint(() => json.GetJSONObject("text")));
        Assert.Equal("JSONObject[\"gone\"] not found.", Complaint(() => json.GetInt("gone")));
        Assert.Contains("text", Complaint(() => json.GetBool("text")));

        static string Complaint(Action get) => Assert.Throws<JSONException>(get).Message;
    }

    [Fact]
    public void Indented_writing_keeps_a_lone_item_on_its_line_and_escapes_by_code()
    {
        // Putting null removes the member, so gone is missing from the output. The verbatim string
        // leaves the escapes for the parser to decode, and the writer has to produce them again.
        var json = new JSONObject(@"{one:{a:['\u0001\u2028']},two:[1,2],gone:0}").Put("gone", null).Put("flag", true);

        // The object under one and its array hold a single item each and stay on the line; two has
        // two items, so each gets its own line, indented by 2 more.
        Assert.Equal("""
            {
              "one": {"a": ["\u0001\u2028"]},
              "two": [
                1,
                2
              ],
              "flag": true
            }
            """, json.Write(new StringWriter(), 2, 0).ToString());
    }

    [Fact]
    public void A_value_writes_its_own_text_and_one_that_cannot_spoils_the_whole()
    {
        Assert.Equal("""{"a":[0]}""", new JSONObject().Put("a", new Raw("[0]")).ToString());
        // The null text sits one level down, yet the outer object also gives null rather than a
        // partial text.
        Assert.Null(new JSONObject().Put("inner", new JSONObject().Put("a", new Raw(null))).ToString());
    }

    /// <summary>
    /// Its text goes into the output unquoted, so [0] appears as an array and not as a string.
    /// </summary>
    private sealed class Raw(string? text) : JSONString
    {
        public string? ToJSONString() => text;
    }
}
