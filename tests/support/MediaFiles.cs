using System.Diagnostics;

namespace GameBox.Tests;

/// <summary>Makes real sound and video files with ffmpeg.</summary>
internal static class MediaFiles
{
    /// <summary>The sources are ffmpeg filter graphs; the file's ending picks the format.</summary>
    public static string Make(string path, string[] sources, params string[] options)
    {
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        var inputs = sources.SelectMany(source => new[] { "-f", "lavfi", "-i", source });
        using var ffmpeg = Process.Start("ffmpeg", ["-v", "error", "-nostdin", "-y", .. inputs, .. options, path]);
        ffmpeg.WaitForExit();
        Assert.Equal(0, ffmpeg.ExitCode);
        return path;
    }

    /// <summary>Half a second of red above blue, then half a second of green; the sound is a tone of 0.5.</summary>
    public static string MakeVideo(string path, bool withSound = true)
    {
        const string Picture = "color=blue:s=64x48:r=10:d=1,drawbox=h=24:c=red:t=fill,"
            + "drawbox=c=lime:t=fill:enable='gte(t,0.5)'";
        return Make(path, withSound ? [Picture, "aevalsrc=0.5*sin(2*PI*440*t):c=stereo:d=1"] : [Picture]);
    }
}
