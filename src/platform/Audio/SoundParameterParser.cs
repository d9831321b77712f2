/*
 * Turns the text of a sound file into a list of recipes, in the order they are written. Parse
 * holds one recipe open and passes each setting line to Apply, which returns a changed copy that
 * becomes the open one. A recipe joins the list only when the next 'sound' line or the end of the
 * text closes it. Any line that doesn't fit throws an error with its place, so no part of the list
 * is returned.
 */
using Platform.Assets;

namespace Platform.Audio;

/// <summary>
/// Reads sound recipes: 'sound NAME' followed by 'key value' lines. The format is described in
/// docs/ASSETS.md.
/// </summary>
public static class SoundParameterParser
{
    public static List<SoundParameters> Parse(string text, string fileName)
    {
        var reader = new LineReader(text, fileName);
        var sounds = new List<SoundParameters>();
        var names = new HashSet<string>(StringComparer.Ordinal);
        SoundParameters? current = null;
        while (reader.Next())
        {
            if (reader.IsBlankOrComment)
            {
                continue;
            }

            var words = reader.Words();
            if (words[0] == "sound")
            {
                if (words.Length != 2)
                {
                    throw reader.Error(1, "a sound starts with 'sound NAME'");
                }

                if (!names.Add(words[1]))
                {
                    throw reader.Error(7, $"the sound '{words[1]}' is defined twice");
                }

                // Nothing is open at the first 'sound' line. A recipe without settings is accepted
                // and keeps the defaults of SoundParameters.
                if (current is not null)
                {
                    sounds.Add(current);
                }

                current = new SoundParameters(words[1]);
                continue;
            }

            if (current is null)
            {
                throw reader.Error(1, "expected 'sound NAME' before the first setting");
            }

            current = Apply(current, words, reader);
        }

        // No further 'sound' line closes the last recipe, so it is added here; a text of only
        // blanks and comments gives an empty list.
        if (current is not null)
        {
            sounds.Add(current);
        }

        return sounds;
    }

    /// <summary>
    /// Checks one setting line and returns the recipe with that setting replaced, so when a key is
    /// repeated the later line wins.
    /// </summary>
    private static SoundParameters Apply(SoundParameters sound, string[] words, LineReader reader)
    {
        var key = words[0];
        switch (key)
        {
            case "wave":
                reader.ExpectWords(words, 2);
                // A number such as '1' would pass Enum.TryParse, so it is ruled out by the second
                // test.
                return Enum.TryParse<Waveform>(words[1], ignoreCase: true, out var wave) && !int.TryParse(words[1], out _)
                    ? sound with { Wave = wave }
                    : throw reader.Error(6, $"'{words[1]}' is not a wave (square, triangle, sine, saw or noise)");
            case "frequency":
                if (words.Length == 2)
                {
                    var hertz = reader.Number(words[1], 1f, 20000f);
                    // Both ends are set so that the pitch holds still, even if an earlier line had
                    // set a slide.
                    return sound with { StartFrequency = hertz, EndFrequency = hertz };
                }

                // The arrow must stand between spaces: '880 -> 220' makes four words with the key,
                // while '880->220' makes two and is refused above as not a number.
                if (words.Length == 4 && words[2] == "->")
                {
                    return sound with { StartFrequency = reader.Number(words[1], 1f, 20000f), EndFrequency = reader.Number(words[3], 1f, 20000f) };
                }

                throw reader.Error(1, "write 'frequency HZ' or 'frequency FROM -> TO'");
            case "duration":
                reader.ExpectWords(words, 2);
                return sound with { Duration = reader.Number(words[1], 0.001f, 10f) };
            case "attack":
                reader.ExpectWords(words, 2);
                return sound with { Attack = reader.Number(words[1], 0f, 10f) };
            case "release":
                reader.ExpectWords(words, 2);
                return sound with { Release = reader.Number(words[1], 0f, 10f) };
            case "volume":
                reader.ExpectWords(words, 2);
                return sound with { Volume = reader.Number(words[1], 0f, 1f) };
            case "duty":
                reader.ExpectWords(words, 2);
                return sound with { Duty = reader.Number(words[1], 0.01f, 0.99f) };
            case "vibrato":
                reader.ExpectWords(words, 3);
                return sound with { VibratoRate = reader.Number(words[1], 0f, 100f), VibratoDepth = reader.Number(words[2], 0f, 24f) };
            case "arpeggio":
                if (words.Length < 2)
                {
                    throw reader.Error(1, "an arpeggio lists at least one semitone step");
                }

                // The key takes the first word, so 'arpeggio 0 4 7' has four words and gives the
                // three steps 0, 4 and 7.
                var steps = new float[words.Length - 1];
                for (var i = 1; i < words.Length; i++)
                {
                    steps[i - 1] = reader.Number(words[i], -48f, 48f);
                }

                return sound with { Arpeggio = steps };
            default:
                throw reader.Error(1, $"'{key}' is not a sound setting");
        }
    }
}
