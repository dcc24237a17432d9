/*
 * Connects the promotion client, PromoteManager, to a LocalServer and checks both ends. Serve
 * starts the server on a given tree, points the app's services and _http at it and registers the
 * clean-up. The tests then either let the real client run frame by frame, or send requests with
 * Post and read the stored reports with Reports.
 */
using System.Net;
using System.Net.Http.Json;
using System.Text.Json.Nodes;
using GameBox.Desktop;
using GameBox.Engine;
using GameBox.LocalServices;
using GameBox.Panels;

namespace GameBox.Tests;

public class PromotionServiceTests : AppTest
{
    private readonly HttpClient _http = new(new SocketsHttpHandler { UseProxy = false });

    [Fact]
    public void The_sample_promotions_reach_the_client_and_its_reports_survive_a_restart()
    {
        var server = Serve(Path.Join(AppContext.BaseDirectory, "../../../samples/server"));
        Screen.Resize(360, 640);
        Phone.Settings.Language = "chinese";
        // Screen, language and logging are set before Instance creates the client: the first two
        // decide which picture and name it shows, and the wait below looks for a line in the log.
        PromoteManager.isPromoteLogEnabled = true;
        var client = PromoteManager.Instance;

        StepUntil(() => Logged.Any(line => line.Message.Contains("video cache succeed")));
        Assert.Equal(server.Address + "/promotion/whale_port.png", client.GetInterstitialDisplayModel()?.pictureId);
        Assert.True(PromoteUIManager.ShowInterstitial());
        Assert.Equal("火箭小伙伴", client.GetInterstitialDisplayModel()?.gameName);
        client.StopAllRoutines();
        client.Node.DestroyNow();
        // The client was stopped before its report went out, so the report now exists just in the
        // preferences.
        Assert.Empty(Reports());

        new SceneNode("The client of the next run").AddComponent<PromoteManager>();
        StepUntil(() => PromoteManager.Instance.GetRandomIcon(false).iconUrl != "");
        // An emptied preference means that the new client has handed the report over; only then is
        // the server's list worth reading.
        StepUntil(() => PreferenceStore.GetString("MORE_GAME_REPORT_EVENT") == "");
        Assert.Equal("org.example.whale", (string?)Assert.Single(Reports())!["promoteAppId"]);
        Assert.Empty(Errors);
    }

    [Fact]
    public void Bad_requests_and_a_faulty_or_missing_file_are_told_apart()
    {
        const string Icons = "/promote_app/more/icon_info/v1";
        Serve(Folder);

        Assert.Equal(HttpStatusCode.BadRequest, Post("/v2/promo", """{"appId":"unsigned"}""").Status);
        Assert.Empty(Reports());
        Assert.Equal(HttpStatusCode.BadRequest, Post(Icons, "{").Status);
        // The folder has no promotion.json yet, which gives a normal answer with act 0; broken
        // JSON in the request is refused even so.
        Assert.StartsWith("""{"act":0""", Post(Icons, "{}").Text);

        // The file is valid JSON, but icons is a number. It is read upon the request, so the
        // server reports it without a restart, as its own failure and not the caller's.
        File.WriteAllText(Path.Join(Folder, "promotion.json"), """{"icons":7}""");
        var (status, text) = Post(Icons, "{}");
        Assert.Equal(HttpStatusCode.InternalServerError, status);
        Assert.StartsWith("promotion.json: ", text);
    }

    private LocalServer Serve(string tree)
    {
        Ship("settingasset.json", "{}");
        var server = LocalServer.Start(tree);
        AtEnd(server.Dispose);
        AtEnd(_http.Dispose);
        // HttpClient refuses a new base address once it has sent a request, so Serve has to come
        // before the first one and be called once per test.
        _http.BaseAddress = new Uri(server.Address);
        AppWiring.UseLocalServices(server.Address);
        // Blocks until the server has started, so that no request can come too early.
        server.Started.Wait();
        return server;
    }

    private JsonArray Reports() => _http.GetFromJsonAsync<JsonArray>("/v2/promo").Result!;

    private (HttpStatusCode Status, string Text) Post(string path, string body)
    {
        using var reply = _http.PostAsync(path, new StringContent(body)).Result;
        return (reply.StatusCode, reply.Content.ReadAsStringAsync().Result);
    }
}
