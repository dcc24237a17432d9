using GameBox.Desktop;

namespace GameBox.Tests;

public sealed class StartingServicesTests : AppTest
{
    [Fact]
    public async Task The_services_started_aside_answer_at_their_address_and_a_failed_start_is_reported_there()
    {
        using (var started = new StartingServices(Folder))
        {
            using var client = new HttpClient(new SocketsHttpHandler { UseProxy = false });
            using var answer = await client.GetAsync(started.Address + "/no-such-file");
            Assert.Equal(System.Net.HttpStatusCode.NotFound, answer.StatusCode);
        }

        var missing = Path.Join(Folder, "missing");
        var failed = new StartingServices(missing);
        Assert.Equal(
            $"{missing}: no such folder", Assert.Throws<DirectoryNotFoundException>(() => failed.Address).Message);
        failed.Dispose();
    }
}
