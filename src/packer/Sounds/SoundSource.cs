namespace GameBox.Packer;

/// <summary>The content of a ".sound" file: a few voices that play side by side. See docs/packs.md.</summary>
internal sealed class SoundSource
{
    /// <summary>Beats a minute. At the default a beat is a second, which suits effects.</summary>
    public float Tempo { get; set; } = 60;

    /// <summary>
    /// Wraps what rings on after the last beat round to the start, so that the sound repeats without a seam.
    /// </summary>
    public bool Loop { get; set; }

    /// <summary>The level of the loudest sample, from 0 to 1.</summary>
    public float Volume { get; set; } = 0.7f;

    /// <summary>How much of the sound comes back after <see cref="EchoSeconds"/>, from 0 to below 1.</summary>
    public float Echo { get; set; }

    public float EchoSeconds { get; set; } = 0.14f;

    public List<Voice> Voices { get; } = [];

    public static SoundSource Read(string text, string path)
    {
        var lines = new Variables([]).Expand(NotationParser.Parse(text, path)).ToLookup(line => line.Head == "voice");
        var source = ObjectReader.Fill(new SoundSource(), lines[false].SelectMany(line => line.AsFields()));
        if (source is not { Tempo: > 0, Volume: >= 0 and <= 1, Echo: >= 0 and < 1, EchoSeconds: > 0 and <= 2 })
            throw new AssetException(
                path, 0, "Tempo must be above 0, Volume 0 to 1, Echo below 1, EchoSeconds up to 2");

        source.Voices.AddRange(lines[true].Select(Voice.Read));
        return source.Voices.Exists(voice => voice.Notes.Count > 0)
            ? source
            : throw new AssetException(path, 0, "it has no notes");
    }
}
