/*
 * Turns the text of a tune file into scores whose notes already hold frequencies, in one pass over
 * the lines. Parse keeps the tune being read in locals; the next 'music' line or the end of the
 * text closes it through Finish, while 'track' and 'notes' lines add to it by way of Track and
 * Note. A tune must be named before its settings, and a track opened before its notes. The first
 * fault throws, so a text with one bad line yields no scores at all.
 */
using System.Globalization;
using Platform.Assets;

namespace Platform.Audio;

/// <summary>
/// Reads tunes: 'music NAME', its 'tempo', then 'track WAVE' lines each followed by 'notes' lines. The
/// format is described in docs/ASSETS.md.
/// </summary>
public static class MusicParser
{
    /// <summary>
    /// Semitones from the A of the same octave, which runs from C up to B. Only capitals are keys,
    /// so 'c4' is refused.
    /// </summary>
    private static readonly Dictionary<char, int> NoteSteps = new() { ['C'] = -9, ['D'] = -7, ['E'] = -5, ['F'] = -4, ['G'] = -2, ['A'] = 0, ['B'] = 2 };

    public static List<MusicScore> Parse(string text, string fileName)
    {
        var reader = new LineReader(text, fileName);
        var scores = new List<MusicScore>();
        var names = new HashSet<string>(StringComparer.Ordinal);
        string? name = null;
        var nameLine = 0;
        var tempo = 120f;
        var tracks = new List<MusicTrack>();
        // The newest track's list, handed over empty and filled by the 'notes' lines that follow;
        // null until the tune has a track.
        List<MusicNote>? notes = null;

        // Does nothing before the first tune, so a text without tunes gives an empty list. Rests
        // count as notes here, and one track with notes is enough.
        void Finish()
        {
            if (name is null)
            {
                return;
            }

            if (tracks.Count == 0 || tracks.TrueForAll(static t => t.Notes.Count == 0))
            {
                throw new TextFormatException(fileName, nameLine, 1, $"the music '{name}' has no notes");
            }

            // The tracks are copied because the next tune clears and reuses the list.
            scores.Add(new MusicScore(name, tempo, [.. tracks]));
        }

        while (reader.Next())
        {
            if (reader.IsBlankOrComment)
            {
                continue;
            }

            var words = reader.Words();
            switch (words[0])
            {
                case "music":
                    if (words.Length != 2)
                    {
                        throw reader.Error(1, "a tune starts with 'music NAME'");
                    }

                    // Must run before the locals below are overwritten, as it stores the previous
                    // tune from them.
                    Finish();
                    if (!names.Add(words[1]))
                    {
                        throw reader.Error(7, $"the music '{words[1]}' is defined twice");
                    }

                    name = words[1];
                    nameLine = reader.LineNumber;
                    tempo = 120f;
                    tracks.Clear();
                    notes = null;
                    break;
                case "tempo" when name is not null:
                    reader.ExpectWords(words, 2);
                    // Finish reads the tempo, so the last 'tempo' line holds for the whole tune,
                    // even for tracks above it.
                    tempo = reader.Number(words[1], 20f, 400f);
                    break;
                case "track" when name is not null:
                    notes = [];
                    tracks.Add(Track(words, notes, reader));
                    break;
                case "notes" when notes is not null:
                    for (var i = 1; i < words.Length; i++)
                    {
                        notes.Add(Note(words[i], reader));
                    }

                    break;
                case "notes":
                    throw reader.Error(1, "notes belong to a 'track' line above them");
                default:
                    throw reader.Error(1, name is null ? "expected 'music NAME' first" : $"'{words[0]}' is not a music setting");
            }
        }

        Finish();
        return scores;
    }

    /// <summary>'track WAVE' with optional 'duty D' and 'volume V' pairs.</summary>
    private static MusicTrack Track(string[] words, List<MusicNote> notes, LineReader reader)
    {
        // Enum.TryParse also takes numbers, so a word such as '2' is refused separately.
        if (words.Length < 2 || !Enum.TryParse<Waveform>(words[1], ignoreCase: true, out var wave) || int.TryParse(words[1], out _))
        {
            throw reader.Error(1, "write 'track WAVE' with a wave (square, triangle, sine, saw or noise)");
        }

        var duty = 0.5f;
        var volume = 0.2f;
        for (var i = 2; i < words.Length; i += 2)
        {
            if (i + 1 >= words.Length)
            {
                throw reader.Error(1, $"'{words[i]}' takes a value");
            }

            switch (words[i])
            {
                case "duty":
                    duty = reader.Number(words[i + 1], 0.01f, 0.99f);
                    break;
                case "volume":
                    volume = reader.Number(words[i + 1], 0f, 1f);
                    break;
                default:
                    throw reader.Error(1, $"'{words[i]}' is not a track setting (duty, volume)");
            }
        }

        return new MusicTrack(wave, duty, volume, notes);
    }

    /// <summary>A note such as C4, F#5 or Bb3, or '-' for a rest, with ':BEATS' when it is not one beat long.</summary>
    private static MusicNote Note(string word, LineReader reader)
    {
        var colon = word.IndexOf(':');
        var pitch = colon < 0 ? word : word[..colon];
        var beats = colon < 0 ? 1f : reader.Number(word[(colon + 1)..], 0.125f, 64f);
        if (pitch == "-")
        {
            return new MusicNote(null, beats);
        }

        if (pitch.Length < 2 || !NoteSteps.TryGetValue(pitch[0], out var step))
        {
            throw reader.Error(1, $"'{word}' is not a note (such as C4, F#5, Bb3 or - for a rest)");
        }

        var octaveAt = 1;
        // An accidental may cross the octave: Cb4 gives step -10, the same pitch as B3.
        if (pitch[1] is '#' or 'b')
        {
            step += pitch[1] == '#' ? 1 : -1;
            octaveAt = 2;
        }

        // NumberStyles.None takes digits only, so a sign or a missing octave ('F#') fails here.
        if (!int.TryParse(pitch[octaveAt..], NumberStyles.None, CultureInfo.InvariantCulture, out var octave) || octave > 8)
        {
            throw reader.Error(1, $"'{word}' needs an octave from 0 to 8");
        }

        // A4 is 440 Hz; each octave doubles it.
        var semitones = step + (octave - 4) * 12;
        // Bb3 has step 2 - 1 = 1 and octave offset -12, so -11 semitones, about 233.1 Hz.
        return new MusicNote(440f * MathF.Pow(2f, semitones / 12f), beats);
    }
}
