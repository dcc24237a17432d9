using System.Globalization;
using System.Text.RegularExpressions;

namespace GameBox.Packer;

/// <summary>One instrument and the notes it plays one after the other.</summary>
internal sealed partial class Voice(Instrument instrument)
{
    public Instrument Instrument { get; } = instrument;

    /// <summary>The level beside the other voices.</summary>
    public float Volume { get; set; } = 1;

    /// <summary>The length, in beats, of a note that gives none.</summary>
    public float Step { get; set; } = 1;

    /// <summary>Seconds to full level.</summary>
    public float Attack { get; set; } = instrument.Attack;

    /// <summary>Seconds in which a held note falls to about a third; 0 holds its level.</summary>
    public float Decay { get; set; } = instrument.Decay;

    /// <summary>Seconds in which a note dies away after its end.</summary>
    public float Release { get; set; } = instrument.Release;

    /// <summary>The depth of a 6 Hz waver, in semitones.</summary>
    public float Vibrato { get; set; }

    public List<Note> Notes { get; } = [];

    public double Beats { get; private set; }

    public static Voice Read(Statement statement)
    {
        if (statement.Words is not [_, var name, ..] || !Instrument.ByName.TryGetValue(name.Text, out var instrument))
            throw statement.Place.Error(
                "a voice needs one of the instruments " + string.Join(", ", Instrument.ByName.Keys));

        var voice = ObjectReader.Fill(
            new Voice(instrument), statement.Fields.Concat(statement.Children.SelectMany(line => line.Fields)));
        if (voice is not { Step: > 0, Attack: >= 0, Decay: >= 0, Release: >= 0 })
            throw statement.Place.Error("Step must be above 0, and Attack, Decay and Release not below it");
        foreach (var word in statement.Words.Skip(2).Concat(statement.Children.SelectMany(line => line.Words)))
            voice.Add(word);
        return voice;
    }

    [GeneratedRegex(@"^([A-G])([#b]?)(\d)$")]
    private static partial Regex NoteName();

    private static double Hertz(string pitch, Value word)
    {
        if (NoteName().Match(pitch) is not { Success: true, Groups: var parts })
            return Positive(pitch, word);
        var semitone =
            "C D EF G A B".IndexOf(parts[1].Value[0]) + parts[2].Value switch { "#" => 1, "b" => -1, _ => 0 };
        return 440 * Math.Pow(2, parts[3].Value[0] - '4' + (semitone - 9) / 12.0);
    }

    private static double Positive(string text, Value word) =>
        double.TryParse(text, NumberStyles.AllowDecimalPoint, CultureInfo.InvariantCulture, out var number)
            && number > 0
            ? number
            : throw word.Place.Error($"{word} is not a note; write C5, F#4:2, C4+E4+G4, 300>900:0.1 or - for a rest");

    private void Add(Value word)
    {
        if (word.Is("|"))
            return;

        var parts = word.Text.Split(':', 2);
        var length = parts.Length > 1 ? Positive(parts[1], word) : Step;
        foreach (var tone in parts[0] == "-" ? [] : parts[0].Split('+'))
        {
            var slide = tone.Split('>', 2);
            Notes.Add(new Note(Beats, length, Hertz(slide[0], word), Hertz(slide[^1], word)));
        }
        Beats += length;
    }

    /// <summary>Start and length are in beats. The pitch slides from one frequency to the other.</summary>
    public readonly record struct Note(double Start, double Length, double FromHertz, double ToHertz);
}
