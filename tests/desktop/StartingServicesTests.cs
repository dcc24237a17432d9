using GameBox.Desktop;

namespace GameBox.Tests;

public sealed class StartingServicesTests : AppTest
{
    [Fact]
    public async Task The_services_started_aside_answer_at_their_address_and_a_missing_folder_is_reported_at_once()
    {
        var started = new StartingServices(Folder);
        using (var client = new HttpClient(new SocketsHttpHandler { UseProxy = false }))
        {
            using var answer = await client.GetAsync(started.Address + "/no-such-file");
            Assert.Equal(System.Net.HttpStatusCode.NotFound, answer.StatusCode);
        }

        // At once, so that a start that cannot go on has not yet opened the window or touched the stored files.
        var missing = Path.Join(Folder, "missing");
        Assert.Equal(
            $"{missing}: no such folder",
            Assert.Throws<DirectoryNotFoundException>(() => new StartingServices(missing)).Message);
    }
}
