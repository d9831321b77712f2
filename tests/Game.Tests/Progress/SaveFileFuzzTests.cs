/*
 * Damages a valid save file at random, 3000 times per test row, and checks loading, saving and
 * recovery on each result. Mutate derives the damaged bytes, MemoryFileSystem holds them in place
 * of a disk, and one FileDataHandler loads them and then saves a new record over them. Both
 * outcomes are accepted, a record or null, but the error log and the place where the damaged bytes
 * end up must agree with the outcome. The fixed seeds repeat the same sequence of mutations, so a
 * failing case number can be reproduced.
 */
using System.Text;
using Game.Progress;
using Game.Tests.Support;

namespace Game.Tests.Progress;

public class SaveFileFuzzTests : GameTest
{
    private const int Cases = 3000;
    private static readonly string FilePath = Path.Combine("saves", "save.json");

    /// <summary>
    /// Fragments that can upset the structure or the types of the JSON; 2147483648, for example, is
    /// one more than an int can hold.
    /// </summary>
    private static readonly string[] Tokens = ["null", "\"x\"", "[", "]", "{", "}", ",", ":", "-", "1e9", "2147483648", "true", "\\u0000", "\"Lv\":"];

    [Theory]
    [InlineData(false, 20251223)]
    [InlineData(true, 4711)]
    public void Mutated_save_files_never_throw_are_never_destroyed_and_the_next_save_is_readable(bool scrambled, int seed)
    {
        var random = new Random(seed);
        var files = new MemoryFileSystem();
        var handler = new FileDataHandler("saves", "save.json", scrambled, "Kite", files);
        handler.Save(Saves.Sample());
        var original = files.Files[FilePath];
        var failures = 0;

        for (var i = 0; i < Cases; i++)
        {
            // Backups and damaged copies of the previous case must go, or Load could restore from
            // them and the search for a single damaged copy would find several.
            files.Clear();
            var mutated = Mutate(original, random);
            files.Put(FilePath, mutated);
            Log.Clear();

            var loaded = handler.Load();
            var next = Saves.Sample(coins: i);
            handler.Save(next);

            Assert.True(Log.ErrorLines.All(line => line.StartsWith(Saves.LoadErrorPrefix + FilePath + "\n", StringComparison.Ordinal)), $"case {i}: {string.Join(" | ", Log.ErrorLines)}");
            // Load returns null exactly when one error was logged, so the save that followed must
            // not have added another.
            Assert.Equal(loaded is null, Log.ErrorLines.Count == 1);
            Saves.AssertSameRecord(next, handler.Load());

            // The mutated bytes live on: as the backup when they were readable, kept aside when not.
            var keptAs = loaded is null ? files.Files.Keys.Single(path => path.StartsWith(FilePath + ".damaged-", StringComparison.Ordinal)) : FilePath + ".bak";
            Assert.Equal(mutated, files.Files[keptAs]);
            failures += loaded is null ? 1 : 0;
        }

        // Most mutations must break the file, or the fuzz would not reach the recovery paths.
        Assert.InRange(failures, Cases / 2, Cases);
    }

    /// <summary>
    /// Applies one to four edits to a copy, since the upper bound of Next is exclusive; the
    /// original stays intact for the next case.
    /// </summary>
    private static byte[] Mutate(byte[] original, Random random)
    {
        var bytes = new List<byte>(original);
        var edits = random.Next(1, 5);
        for (var e = 0; e < edits; e++)
        {
            var at = bytes.Count == 0 ? 0 : random.Next(bytes.Count);
            switch (random.Next(7))
            {
                // When earlier edits have emptied the list there is no byte to change, so the
                // guard fails and the default case runs instead.
                case 0 when bytes.Count > 0:
                    bytes[at] = (byte)random.Next(256);
                    break;
                case 1 when bytes.Count > 0:
                    bytes[at] ^= (byte)(1 << random.Next(8));
                    break;
                case 2:
                    // Cuts 1 to 39 bytes, limited to what is left: with 10 bytes and at = 7, at
                    // most 3 go.
                    bytes.RemoveRange(at, Math.Min(bytes.Count - at, random.Next(1, 40)));
                    break;
                case 3:
                    bytes.RemoveRange(at, bytes.Count - at);
                    break;
                case 4:
                    bytes.InsertRange(at, Encoding.ASCII.GetBytes(Tokens[random.Next(Tokens.Length)]));
                    break;
                case 5:
                    // Repeats up to 59 bytes right where they stand, which can duplicate members
                    // or digits.
                    var length = Math.Min(bytes.Count - at, random.Next(1, 60));
                    bytes.InsertRange(at, bytes.GetRange(at, length));
                    break;
                default:
                    // Puts a UTF-8 or UTF-16 byte order mark in front, whatever position was
                    // drawn.
                    bytes.InsertRange(0, random.Next(2) == 0 ? Encoding.UTF8.Preamble.ToArray() : Encoding.Unicode.Preamble.ToArray());
                    break;
            }
        }

        return [.. bytes];
    }
}
