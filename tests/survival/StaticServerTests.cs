/*
 * Runs the real program against nginx, which replaces the loopback server of the base class, and
 * checks that a download cut off by quitting goes on where it stopped. The access log is the
 * evidence for what was sent again.
 */
namespace GameBox.Tests;

/// <summary>The built server tree needs nothing but a static web server.</summary>
public class StaticServerTests : SurvivalTest
{
    [Fact]
    public void An_update_from_nginx_that_was_interrupted_resumes()
    {
        const string slow = "farm/art5.archive.7z";
        const int early = 4096;
        var partial = OnDevice($"ContentPack/farm/.incoming/{slow}.download");
        // A request without a Range header slows to one byte a second after 8192 bytes, so the
        // file soon passes 4096 but cannot finish. A resumed request has the header and runs at
        // full speed.
        var nginx = StartNginx($$"""
            location = {{FarmOnServer}}{{slow}} {
                if ($http_range = "") { limit_rate_after {{2 * early}}; limit_rate 1; }
            }
            """);

        // Quitting is what interrupts the download.
        Run($$"""
            Catalogue() Play()
            coroutine.wrap(Update)()
            repeat coroutine.yield() until Host.FileHelper.GetFileSize("{{partial}}") > {{early}}
            """);
        // Read before the second run changes the file. 32 of its bytes do not count as downloaded:
        // a length of 8224 means 8192 held, and the 206 answer must carry exactly the rest.
        var held = new FileInfo(partial).Length - 32;
        var said = Run("print(Catalogue()) print(Update()) print(Play())");
        // The log is read after nginx has exited, when nothing more can be added to it.
        nginx.Terminate();
        nginx.Finish();

        Assert.Equal(["catalogue Farm", "updated", "farm 2"], said);
        Assert.Equal(ServersFarm, LocalPack("farm"));
        var answers = File.ReadAllLines(Path.Join(Folder, "access.log"));
        var rest = new FileInfo(ServerTree + FarmOnServer + slow).Length - held;
        Assert.Contains($"{FarmOnServer}{slow} 304 0", answers);
        Assert.Contains($"{FarmOnServer}{slow} 206 {rest}", answers);
    }

    private ChildProcess StartNginx(string locations)
    {
        var (port, settings) = (FreePort.Find(), Path.Join(Folder, "nginx.conf"));
        string[] scratch = ["client_body", "proxy", "fastcgi", "uwsgi", "scgi"];
        // Relative paths resolve against the folder given with -p, so logs and scratch files stay
        // in the test's folder. Without daemon and master there is a single process to terminate.
        File.WriteAllText(settings, $$"""
            daemon off;
            master_process off;
            pid nginx.pid;
            error_log stderr notice;
            events {}
            http {
                {{string.Join(' ', scratch.Select(kind => $"{kind}_temp_path nginx-{kind};"))}}
                log_format answers '$uri $status $body_bytes_sent';
                access_log access.log answers;
                server {
                    listen 127.0.0.1:{{port}};
                    root "{{ServerTree}}";
                    {{locations}}
                }
            }
            """);

        // It writes its first notices once it listens. Debian keeps it outside an ordinary user's path.
        var listening = new TaskCompletionSource();
        var nginx = new ChildProcess(
            File.Exists("/usr/sbin/nginx") ? "/usr/sbin/nginx" : "nginx", ["-e", "stderr", "-p", Folder, "-c", settings],
            onLogLine: (_, line) => listening.TrySetResult());
        // Registered before the wait, so that nginx is also stopped if the wait fails.
        AtEnd(nginx.Dispose);
        Assert.True(listening.Task.Wait(TimeSpan.FromMinutes(1)));
        UseServer($"http://127.0.0.1:{port}");
        return nginx;
    }
}
