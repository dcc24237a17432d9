/*
 * Adds the notes of a sound source into one buffer of floats and encodes it as a WAV file. Render
 * works out the full length first, with releases and echoes, so that Play can add each note at its
 * place. Echo, wrap and encoding follow in that order: the wrap must fold in the echo's tail, and
 * the gain depends on the loudest sample of the final mix.
 */
namespace GameBox.Packer;

/// <summary>Plays a sound source into a mono 16-bit WAV file. The same source always gives the same bytes.</summary>
internal static class Synthesiser
{
    private const int Rate = 32000;
    private const double LongestSeconds = 300;
    private const double VibratoHertz = 6;
    private const double Inaudible = 0.002;

    public static byte[] Render(string text, string path)
    {
        var source = SoundSource.Read(text, path);
        var beat = 60.0 / source.Tempo;
        var written = source.Voices.Max(voice => voice.Beats) * beat;
        // The logarithm counts the repeats until the echo falls to Inaudible: at 0.5 that is about
        // 9, and with 0.14 seconds between them about 1.26 seconds. An Echo of 0 is kept out
        // because its logarithm is not a number.
        var echoes = source.Echo > 0 ? Math.Log(Inaudible, source.Echo) * source.EchoSeconds : 0;
        var seconds = written + source.Voices.Max(voice => voice.Release) + echoes;
        // Checked before the buffer is allocated, which limits it to about 9.6 million samples.
        if (seconds > LongestSeconds)
            throw new AssetException(path, 0, $"it lasts longer than {LongestSeconds} seconds");

        var mix = new float[Samples(seconds) + 1];
        foreach (var voice in source.Voices)
        {
            foreach (var note in voice.Notes)
                Play(voice, note, note.Length * beat, mix.AsSpan(Samples(note.Start * beat)));
        }
        // A very short EchoSeconds rounds to 0 samples; a delay of at least 1 keeps a sample from
        // being added to itself.
        AddEcho(mix, Math.Max(1, Samples(source.EchoSeconds)), source.Echo);
        // A loop is as long as the written beats alone, so releases and echoes beyond them land on
        // its start.
        return Encode(source.Loop ? Wrap(mix, Math.Max(1, Samples(written))) : mix, source.Volume);
    }

    private static int Samples(double seconds) => (int)Math.Round(seconds * Rate);

    private static void Play(Voice voice, Voice.Note note, double held, Span<float> mix)
    {
        var partials = voice.Instrument.Partials;
        // The fixed seed makes the noise repeatable. Noise notes that start on the same beat get
        // the same random sequence.
        var noise = new Random(Samples(note.Start));
        double turns = 0, filtered = 0;
        for (var i = 0; i < Math.Min(Samples(held + voice.Release), mix.Length); i++)
        {
            var time = (double)i / Rate;
            var waver = Math.Pow(2, voice.Vibrato / 12 * Math.Sin(Math.Tau * VibratoHertz * time));
            // The slide is even in pitch, not in hertz: 300>900 passes about 520 Hz halfway. After
            // the held time it stays at the final pitch.
            var hertz = note.FromHertz * Math.Pow(note.ToHertz / note.FromHertz, Math.Min(1, time / held)) * waver;
            // Summing the phase step by step keeps the wave continuous while slide and vibrato
            // change the frequency.
            turns += hertz / Rate;

            // For noise the pitch is a filter's cut-off: low notes rumble, high ones hiss.
            double sample = partials.Length > 0 ? 0
                : filtered += (noise.NextDouble() * 2 - 1 - filtered) * Math.Min(1, Math.Tau * hertz / Rate);
            foreach (var partial in partials)
            {
                // A partial at or above half the sample rate, 16000 Hz, would come out as a false
                // lower tone, so it is muted for as long as it is there.
                var level = hertz * partial.Ratio < Rate / 2.0 ? partial.Level * Math.Exp(-partial.Fade * time) : 0;
                sample += level * Math.Sin(Math.Tau * turns * partial.Ratio);
            }
            mix[i] += (float)(sample * voice.Volume * Envelope(voice, time, held));
        }
    }

    private static double Envelope(Voice voice, double time, double held)
    {
        var rise = time < voice.Attack ? time / voice.Attack : 1;
        var decay = voice.Decay > 0 ? Math.Exp(-time / voice.Decay) : 1;
        // Squared below, so a quarter of the level is left halfway through the release. With a
        // Release of 0, Play stops before time exceeds held, and nothing is divided by 0.
        var fall = time > held ? 1 - (time - held) / voice.Release : 1;
        return rise * decay * fall * fall;
    }

    private static void AddEcho(float[] mix, int delay, float level)
    {
        // Works forwards in place, so the earlier sample already holds its own echoes: a level of
        // 0.5 gives repeats at 0.5, 0.25, 0.125 and so on.
        for (var i = delay; i < mix.Length; i++)
            mix[i] += mix[i - delay] * level;
    }

    private static float[] Wrap(float[] mix, int length)
    {
        var loop = new float[length];
        for (var i = 0; i < mix.Length; i++)
            loop[i % length] += mix[i];
        return loop;
    }

    private static byte[] Encode(float[] mix, float volume)
    {
        const short pcm = 1, channels = 1, bytesPerSample = 2;
        // Scales the loudest sample to the volume's share of 32767. A silent mix gets a gain of 0
        // instead of a division by 0.
        var gain = mix.Max(Math.Abs) is var peak and > 0 ? volume * short.MaxValue / peak : 0;

        using var file = new MemoryStream();
        using var writer = new BinaryWriter(file);
        writer.Write("RIFF"u8);
        // The bytes that follow this field: 4 for "WAVE", 24 for the format chunk and 8 for the
        // data chunk's header, then the samples. The argument's type sets each field's width, 2
        // bytes for a short and 4 for an int.
        writer.Write(36 + mix.Length * bytesPerSample);
        writer.Write("WAVEfmt "u8);
        writer.Write(16);
        writer.Write(pcm);
        writer.Write(channels);
        writer.Write(Rate);
        writer.Write(Rate * bytesPerSample);
        writer.Write(bytesPerSample);
        writer.Write((short)(8 * bytesPerSample));
        writer.Write("data"u8);
        writer.Write(mix.Length * bytesPerSample);
        foreach (var sample in mix)
            writer.Write((short)(sample * gain));
        return file.ToArray();
    }
}
