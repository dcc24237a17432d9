/*
 * Runs a LocalServer on a temporary folder and talks to it over real HTTP. The constructor creates
 * the tree that is served and starts the server, the tests write files into the tree and request
 * them through _client, and Dispose takes everything down again. The tree is a subfolder, so a
 * test can also place a file next to it, outside what may be served. Files written after the start
 * are found without a restart.
 */
using System.Net;
using System.Net.Http.Headers;
using System.Net.Sockets;
using GameBox.LocalServices;

namespace GameBox.Tests;

public sealed class LocalServerTests : IDisposable
{
    private readonly DirectoryInfo _folder = Directory.CreateTempSubdirectory("gamebox-test-");
    /// <summary>
    /// Without a proxy the requests go straight to this machine, whatever the system settings are.
    /// </summary>
    private readonly HttpClient _client = new(new SocketsHttpHandler { UseProxy = false });
    private readonly string _tree;
    private readonly LocalServer _server;

    public LocalServerTests()
    {
        _tree = _folder.CreateSubdirectory("tree").FullName;
        // No port is given, so the tests take it from Address.
        _server = LocalServer.Start(_tree);
    }

    public void Dispose()
    {
        _client.Dispose();
        // The server stops before its folder is deleted.
        _server.Dispose();
        _folder.Delete(recursive: true);
    }

    [Fact]
    public async Task A_file_is_served_whole_conditionally_and_from_an_offset()
    {
        File.WriteAllText(_tree + "/ContentPack", "0123456789");

        // The file is newer than the earliest possible date, so this conditional request still
        // gets the whole content.
        using var whole = await Get("/ContentPack", headers => headers.IfModifiedSince = DateTimeOffset.MinValue);
        Assert.Equal((HttpStatusCode.OK, 10), (whole.StatusCode, whole.Content.Headers.ContentLength));

        // HTTP dates have whole seconds while file times can be finer, so the 304 below needs a
        // comparison at the precision of the header.
        var modified = whole.Content.Headers.LastModified;
        using var unchanged = await Get("/ContentPack", headers => headers.IfModifiedSince = modified);
        Assert.Equal(HttpStatusCode.NotModified, unchanged.StatusCode);

        // An open range from offset 7 of the ten bytes leaves the last three, as a resumed
        // download would ask for.
        using var rest = await Get("/ContentPack", headers => headers.Range = new RangeHeaderValue(7, null));
        Assert.Equal((HttpStatusCode.PartialContent, "789"), (rest.StatusCode, await rest.Content.ReadAsStringAsync()));
    }

    [Theory]
    [InlineData("""{"app":"box","events":[{}]}""", "key", HttpStatusCode.OK)]
    [InlineData("""{"app":"box","events":[{}]}""", "other key", HttpStatusCode.BadRequest)]
    [InlineData("""{"app":"stranger","events":[{}]}""", "key", HttpStatusCode.BadRequest)]
    [InlineData("""{"app":"box","confVersion":0900,"events":[{}]}""", "key", HttpStatusCode.BadRequest)]
    public async Task An_event_must_be_signed_with_its_apps_hidden_key(string body, string key, HttpStatusCode expected)
    {
        File.WriteAllText(_tree + "/analytics_keys.json", """{"box":"key"}""");
        using var content = new StringContent(body);
        // The signature is the lower-case hex MD5 of the body followed by the key. The stranger
        // and the 0900 bodies are signed correctly for "key", so they are refused for other
        // reasons: an app without an entry, and a number with a leading zero, which is not valid
        // JSON.
        content.Headers.Add("sign", Foundation.CryptUtils.Md5(body + key).ToLowerInvariant());

        using var answer = await _client.PostAsync(_server.Address + "/track.do", content);
        using var keys = await _client.GetAsync(_server.Address + "/analytics_keys.json");

        Assert.Equal((expected, HttpStatusCode.NotFound), (answer.StatusCode, keys.StatusCode));
        // A GET of the same path lists the accepted bodies as an array; a refused one leaves it
        // empty.
        Assert.Equal(
            answer.IsSuccessStatusCode ? $"[{body}]" : "[]", await _client.GetStringAsync(_server.Address + "/track.do"));
    }

    [Fact]
    public async Task Nothing_outside_the_tree_is_served()
    {
        File.WriteAllText(_folder.FullName + "/secret", "secret");

        // The secret lies one level above the tree, where these paths would find it if the dots
        // were followed, plain or percent-encoded. "/" is a folder, and "/summary" has no file
        // behind it in this test.
        string[] targets = ["/", "/summary", "/../secret", "/%2e%2e/secret", "/..%2fsecret", "/..%5csecret"];
        foreach (var target in targets)
        {
            using var answer = await Get(target);
            Assert.Equal(HttpStatusCode.NotFound, answer.StatusCode);
        }
    }

    [Fact]
    public async Task The_summary_comes_in_the_language_asked_for_with_its_addresses_completed()
    {
        File.WriteAllText(_tree + "/summary_zh.json", """{"appver": "zh"}""");
        File.WriteAllText(_tree + "/summary.json", """
            {"banner": [{"url_prefix": ""}, {"url_prefix": "https://cdn.invalid"}],
             "a": {"url": "/fix.zip"}, "b": {"url": ""}}
            """);

        Assert.Equal("""{"appver":"zh"}""", await _client.GetStringAsync(_server.Address + "/summary?lang=chinese"));
        // An empty url_prefix becomes the server's address and a url starting with a slash gets it
        // in front, while a full address and an empty url stay as they are. The address differs
        // between runs, so it is replaced by @ before comparing.
        Assert.Equal(
            """{"banner":[{"url_prefix":"@"},{"url_prefix":"https://cdn.invalid"}],"a":{"url":"@/fix.zip"}""" +
            ""","b":{"url":""}}""",
            (await _client.GetStringAsync(_server.Address + "/summary?lang=english")).Replace(_server.Address, "@"));
    }

    [Fact]
    public void A_taken_port_is_refused_at_once() =>
        Assert.Throws<SocketException>(() => LocalServer.Start(_tree, new Uri(_server.Address).Port));

    private Task<HttpResponseMessage> Get(string target, Action<HttpRequestHeaders>? addHeaders = null)
    {
        // By default Uri would reduce "/../secret" to "/secret" before sending, and the server
        // would never see the dots.
        var unaltered = new UriCreationOptions { DangerousDisablePathAndQueryCanonicalization = true };
        var request = new HttpRequestMessage(HttpMethod.Get, new Uri(_server.Address + target, unaltered));
        addHeaders?.Invoke(request.Headers);
        return _client.SendAsync(request);
    }
}
