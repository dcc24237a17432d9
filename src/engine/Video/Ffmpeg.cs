using System.Diagnostics;
using System.Globalization;
using System.Text.Json.Nodes;

namespace GameBox.Engine;

/// <summary>A video file's facts, with the size and rate at which its pictures are decoded.</summary>
internal sealed record VideoInfo(string Path, double Duration, int Width, int Height, double FrameRate, bool HasSound);

/// <summary>Runs the ffprobe and ffmpeg programs.</summary>
internal static class Ffmpeg
{
    private const double MaxSide = 1920;
    private const int SoundBlockBytes = 2048 * AudioMixer.Channels * sizeof(float);

    /// <exception cref="InvalidDataException">The file is no video.</exception>
    /// <exception cref="System.ComponentModel.Win32Exception">The program is missing.</exception>
    public static VideoInfo Probe(string path)
    {
        using var process = Start("ffprobe", path, "-of", "json", "-show_format", "-show_streams");
        var complaints = process.StandardError.ReadToEndAsync();
        var answer = process.StandardOutput.ReadToEnd();
        process.WaitForExit();
        if (process.ExitCode != 0)
            throw new InvalidDataException(complaints.Result.Trim());
        return Describe(path, JsonNode.Parse(answer)!);
    }

    /// <summary>One block for each picture: RGBA, rows from the bottom, at an even rate.</summary>
    public static DecoderPipe DecodePictures(VideoInfo video)
    {
        var filters = FormattableString.Invariant($"fps={video.FrameRate},scale={video.Width}:{video.Height},vflip");
        var process = Start(
            "ffmpeg", video.Path, "-map", "0:v:0", "-vf", filters, "-pix_fmt", "rgba", "-f", "rawvideo", "pipe:1");
        return new DecoderPipe(process, video.Width * video.Height * 4, blockCount: 4);
    }

    /// <summary>Samples as the mixer has them.</summary>
    public static DecoderPipe DecodeSound(VideoInfo video)
    {
        var process = Start(
            "ffmpeg", video.Path, "-map", "0:a:0", "-ac", $"{AudioMixer.Channels}", "-ar", $"{AudioMixer.SampleRate}",
            "-f", "f32le", "pipe:1");
        return new DecoderPipe(process, SoundBlockBytes, blockCount: 24);
    }

    // Videos are downloaded. Plain containers only: a playlist in disguise could name other files or hosts.
    private static Process Start(string program, string path, params string[] arguments) => Process.Start(
        new ProcessStartInfo(program, [
            "-v", "error", "-protocol_whitelist", "file", "-format_whitelist", "mov,matroska,ogg,avi",
            "-i", "file:" + path, .. arguments,
        ])
        {
            RedirectStandardInput = true,
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            CreateNoWindow = true,
        })!;

    private static VideoInfo Describe(string path, JsonNode probed)
    {
        var picture = FirstStream(probed, "video") ?? throw new InvalidDataException("it has no picture");
        var (width, height) = (Number(picture["width"]), Number(picture["height"]));
        var duration = Number(probed["format"]?["duration"]);
        if (width < 1 || height < 1 || duration <= 0)
            throw new InvalidDataException("it has no size or no duration");

        // Phones store an upright video on its side, and the decoder turns it back.
        if (picture["side_data_list"]?.AsArray().Any(data => Math.Abs(Number(data?["rotation"])) % 180 == 90) == true)
            (width, height) = (height, width);
        var scale = Math.Min(1, MaxSide / Math.Max(width, height));
        return new VideoInfo(
            path, duration, (int)Math.Ceiling(width * scale), (int)Math.Ceiling(height * scale),
            FrameRate(picture["avg_frame_rate"]), HasSound: FirstStream(probed, "audio") != null);
    }

    private static JsonNode? FirstStream(JsonNode probed, string kind) =>
        probed["streams"]?.AsArray().FirstOrDefault(stream => stream?["codec_type"]?.ToString() == kind);

    private static double FrameRate(JsonNode? fraction) =>
        fraction?.ToString().Split('/') is [var frames, var seconds]
        && Number(frames) / Number(seconds) is > 0 and var rate
            ? Math.Min(rate, 60)
            : 30;

    private static double Number(object? value) =>
        double.TryParse(value?.ToString(), CultureInfo.InvariantCulture, out var number) ? number : 0;
}
