/*
 * Puts damaged, oddly encoded or missing save files on the disk and checks what FileDataHandler
 * loads, logs and preserves. Three kinds of file take part: the save itself, its ".bak" backup,
 * and copies with ".damaged-" in their names that hold unusable content. Load turns to the backup
 * only when the save exists but cannot be used, and Save puts unusable content aside before
 * replacing it. The tests therefore depend on the order of saves, damage and loads.
 */
using System.Text;
using Game.Progress;
using Game.Tests.Support;

namespace Game.Tests.Progress;

public class DamagedSaveFileTests : GameTest
{
    private const string FileName = "save.json";

    /// <summary>
    /// Also the raw material for broken rows: cut in half, followed by stray text, or padded beyond
    /// the size limit.
    /// </summary>
    private static readonly string Valid = """{ "TotalCoins": 12, "LevelUnlocked": 3, "Lv": [0, 2], "uniqueUserId": "0f8fad5b-d9cb-469f-a165-70867728950e" }""";

    private string FilePath => Path.Combine(DataDirectory.Path, FileName);

    /// <summary>
    /// Each row pairs a label, used in failure messages, with the raw bytes of a file. 2147483648
    /// is one more than an int can hold. The last row is a valid record followed by spaces, so its
    /// size alone makes it unusable.
    /// </summary>
    public static TheoryData<string, byte[]> UnusableFiles() => new()
    {
        { "empty", [] },
        { "only whitespace", Ascii(" \n\t ") },
        { "truncated", Ascii(Valid[..(Valid.Length / 2)]) },
        { "not JSON", Ascii("my progress") },
        { "an array", Ascii("[1, 2, 3]") },
        { "null", Ascii("null") },
        { "a number", Ascii("42") },
        { "text after the record", Ascii(Valid + " x") },
        { "a number as text", Ascii("""{ "TotalCoins": "12" }""") },
        { "a fraction", Ascii("""{ "TotalCoins": 1.5 }""") },
        { "beyond 32 bits", Ascii("""{ "TotalCoins": 2147483648 }""") },
        { "a number for the flag", Ascii("""{ "RatedTheRatingUi": 1 }""") },
        { "an object for the levels", Ascii("""{ "Lv": { "1": 3 } }""") },
        { "text among the levels", Ascii("""{ "Lv": [0, "3"] }""") },
        { "null among the levels", Ascii("""{ "Lv": [0, null] }""") },
        { "null coins", Ascii("""{ "TotalCoins": null }""") },
        { "null levels", Ascii("""{ "Lv": null }""") },
        { "null identifier", Ascii("""{ "uniqueUserId": null }""") },
        { "a number for the identifier", Ascii("""{ "uniqueUserId": 7 }""") },
        { "nested too deep", Ascii("{ \"x\": " + new string('[', 500) + new string(']', 500) + " }") },
        { "binary", [0x00, 0xFF, 0x13, 0x80, 0xC3, 0x28, 0x7B] },
        { "a mark but nothing else", [0xEF, 0xBB, 0xBF] },
        { "larger than any save", Ascii(Valid + new string(' ', SaveFileFormat.MaxFileBytes)) },
    };

    /// <summary>
    /// The first has no mark and stands for the default; the others must be recognised by their
    /// leading bytes.
    /// </summary>
    public static TheoryData<string> Encodings() => ["utf-8", "utf-8 with mark", "utf-16LE with mark", "utf-16BE with mark", "utf-32LE with mark"];

    [Theory]
    [MemberData(nameof(UnusableFiles))]
    public void An_unusable_file_logs_the_load_error_yields_no_record_and_is_kept_aside_by_the_next_save(string what, byte[] content)
    {
        File.WriteAllBytes(FilePath, content);
        var handler = Handler();

        var loaded = handler.Load();

        Assert.True(loaded is null, what);
        Assert.StartsWith(Saves.LoadErrorPrefix + FilePath + "\n", Assert.Single(Log.ErrorLines));
        // Saving over the unusable file must work normally and also preserve the old bytes, which
        // the last check finds under another name.
        handler.Save(Saves.Sample());
        Saves.AssertSameRecord(Saves.Sample(), handler.Load());
        // The kept copy stops at MaxFileBytes, so for the oversized row only the beginning is
        // expected.
        Assert.Equal(content.Take(SaveFileFormat.MaxFileBytes), File.ReadAllBytes(Assert.Single(Saves.FilesNamed(DataDirectory.Path, FileName, ".damaged-"))));
    }

    /// <summary>
    /// Lines and columns count from 1, while the index in 'Lv[1]' counts from 0. In the cut-off
    /// record the second line has 13 characters, so the error is reported at column 14, just past
    /// its end.
    /// </summary>
    [Theory]
    [InlineData("", "The file is empty.")]
    [InlineData(" \n\t ", "The file is empty.")]
    [InlineData("my progress", "The text is not valid JSON (line 1, column 1).")]
    [InlineData("{ \"TotalCoins\": 12,\n  \"Lv\": [0, 2", "The text is not valid JSON (line 2, column 14).")]
    [InlineData("[1, 2, 3]", "The file holds a list instead of a record.")]
    [InlineData("42", "The file holds a number instead of a record.")]
    [InlineData("null", "The file holds null instead of a record.")]
    [InlineData("""{ "TotalCoins": "12" }""", "'TotalCoins' does not hold a value of its kind.")]
    [InlineData("""{ "Lv": [0, null] }""", "'Lv[1]' does not hold a value of its kind.")]
    [InlineData("""{ "uniqueUserId": null }""", "'uniqueUserId' does not hold a value of its kind.")]
    public void The_load_error_gives_a_plain_reason(string content, string reason)
    {
        File.WriteAllText(FilePath, content);

        Handler().Load();

        Assert.Equal(Saves.LoadErrorPrefix + FilePath + "\n" + reason, Assert.Single(Log.ErrorLines));
    }

    [Theory]
    [MemberData(nameof(UnusableFiles))]
    public void No_load_error_speaks_of_the_programs_types_or_the_readers_insides(string what, byte[] content)
    {
        File.WriteAllBytes(FilePath, content);

        Handler().Load();

        // Cuts off the prefix and the path first, so that a folder name containing one of the
        // forbidden words cannot fail the test.
        var reason = Assert.Single(Log.ErrorLines)[(Saves.LoadErrorPrefix + FilePath + "\n").Length..];
        Assert.True(!reason.Contains("System.") && !reason.Contains("Game.") && !reason.Contains("Path: $") && !reason.Contains("isFinalBlock"), $"{what}: {reason}");
    }

    [Theory]
    [MemberData(nameof(Encodings))]
    public void A_byte_order_mark_chooses_the_encoding(string encoding)
    {
        File.WriteAllBytes(FilePath, Encode(Valid, encoding));

        var data = Handler().Load();

        Assert.NotNull(data);
        // Checks a value of each kind, numbers, list and text, since a wrong byte order or width
        // would garble them all.
        Assert.Equal((12, 3, 2, "0f8fad5b-d9cb-469f-a165-70867728950e"), (data.TotalCoins, data.LevelUnlocked, data.Lv[1], data.uniqueUserId));
        Assert.Empty(Log.ErrorLines);
    }

    [Fact]
    public void When_the_file_is_damaged_the_backup_is_loaded_and_the_backup_survives_the_next_saves()
    {
        var handler = Handler();
        handler.Save(Saves.Sample(coins: 1));
        // The second save moves the first record to the backup: the file now holds 2 coins and the
        // backup 1.
        handler.Save(Saves.Sample(coins: 2));
        var backup = File.ReadAllBytes(FilePath + ".bak");
        File.WriteAllText(FilePath, "{ \"TotalCo");

        var recovered = handler.Load();

        Saves.AssertSameRecord(Saves.Sample(coins: 1), recovered);
        Assert.StartsWith(Saves.LoadErrorPrefix + FilePath + "\n", Assert.Single(Log.ErrorLines));
        Assert.Contains("Progress was restored from the backup save file: " + FilePath + ".bak", Log.InfoLines);

        // The file being replaced is damaged, so it goes aside and must not become the backup; the
        // good record with 1 coin stays there byte for byte.
        handler.Save(Saves.Sample(coins: 3));
        Assert.Equal(backup, File.ReadAllBytes(FilePath + ".bak"));
        Assert.Equal("{ \"TotalCo", File.ReadAllText(Assert.Single(Saves.FilesNamed(DataDirectory.Path, FileName, ".damaged-"))));

        // Now the file is sound again, so the usual rotation resumes: 4 in the file and 3 in the
        // backup.
        handler.Save(Saves.Sample(coins: 4));
        Assert.Equal(4, handler.Load()!.TotalCoins);
        Assert.Equal(3, new FileDataHandler(DataDirectory.Path, FileName + ".bak", false, "Kite").Load()!.TotalCoins);
    }

    [Fact]
    public void When_file_and_backup_are_both_damaged_both_errors_are_logged_and_no_record_is_returned()
    {
        File.WriteAllText(FilePath, "damaged");
        File.WriteAllText(FilePath + ".bak", "damaged too");

        Assert.Null(Handler().Load());

        Assert.Equal(2, Log.ErrorLines.Count);
        // The order matters: the save is tried first and the backup only after it has failed.
        Assert.StartsWith(Saves.LoadErrorPrefix + FilePath + "\n", Log.ErrorLines[0]);
        Assert.StartsWith(Saves.LoadErrorPrefix + FilePath + ".bak\n", Log.ErrorLines[1]);
    }

    [Fact]
    public void A_damaged_backup_is_kept_aside_before_a_save_replaces_it()
    {
        var handler = Handler();
        handler.Save(Saves.Sample(coins: 1));
        handler.Save(Saves.Sample(coins: 2));
        File.WriteAllText(FilePath + ".bak", "bit rot");

        handler.Save(Saves.Sample(coins: 3));

        // The save with 3 coins moves the record with 2 into the backup's place, while the damaged
        // backup survives under a name of its own.
        Assert.Equal(2, new FileDataHandler(DataDirectory.Path, FileName + ".bak", false, "Kite").Load()!.TotalCoins);
        Assert.Equal("bit rot", File.ReadAllText(Assert.Single(Saves.FilesNamed(DataDirectory.Path, FileName + ".bak", ".damaged-"))));
    }

    [Fact]
    public void A_backup_without_a_save_file_is_not_used_so_that_deleting_the_save_starts_afresh()
    {
        var handler = Handler();
        handler.Save(Saves.Sample(coins: 1));
        handler.Save(Saves.Sample(coins: 2));
        File.Delete(FilePath);

        // The backup still holds 1 coin, but a missing save means a fresh start and is not an
        // error, so nothing is logged.
        Assert.Null(handler.Load());
        Assert.Empty(Log.ErrorLines);
    }

    [Fact]
    public void Damaged_files_kept_in_the_same_second_get_names_of_their_own()
    {
        var handler = Handler();
        for (var i = 0; i < 3; i++)
        {
            File.WriteAllText(FilePath, "damaged " + i);
            // No Load comes first: Save itself has to notice that the file on the disk is
            // unusable. Three quick rounds would collide if the names differed only by the second.
            handler.Save(Saves.Sample());
        }

        // Sorted by content, because the order in which the files are found need not be the order
        // in which they were kept.
        var kept = Saves.FilesNamed(DataDirectory.Path, FileName, ".damaged-").Select(File.ReadAllText).Order();
        Assert.Equal(["damaged 0", "damaged 1", "damaged 2"], kept);
    }

    private static byte[] Ascii(string text) => Encoding.ASCII.GetBytes(text);

    /// <summary>
    /// GetBytes does not write a byte order mark, so the preamble is put in front by hand. Any name
    /// without an arm of its own ends up as UTF-32, little-endian.
    /// </summary>
    private static byte[] Encode(string text, string encoding) => encoding switch
    {
        "utf-8" => new UTF8Encoding(false).GetBytes(text),
        "utf-8 with mark" => [.. Encoding.UTF8.Preamble, .. Encoding.UTF8.GetBytes(text)],
        "utf-16LE with mark" => [.. Encoding.Unicode.Preamble, .. Encoding.Unicode.GetBytes(text)],
        "utf-16BE with mark" => [.. Encoding.BigEndianUnicode.Preamble, .. Encoding.BigEndianUnicode.GetBytes(text)],
        _ => [.. Encoding.UTF32.Preamble, .. Encoding.UTF32.GetBytes(text)],
    };

    /// <summary>
    /// A new handler over the same path at each call, so that a test can also read back with one
    /// that did not do the writing.
    /// </summary>
    private FileDataHandler Handler() => new(DataDirectory.Path, FileName, false, "Kite");
}
