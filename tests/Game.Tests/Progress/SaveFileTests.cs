/*
 * Covers the ordinary life of a save: the defaults of a new record, the text written to disk,
 * scrambling, reading incomplete files, and the backup. FilePath and Handler point at the same
 * file, so a test can save through one handler and read through another, or write the file by hand
 * and load it. A missing file gives null in silence, while a file that can't be read gives null
 * and one logged error. A failed save is logged and does not throw.
 */
using System.Text;
using System.Text.RegularExpressions;
using Game.Progress;
using Game.Tests.Support;

namespace Game.Tests.Progress;

public partial class SaveFileTests : GameTest
{
    private const string FileName = "save.json";

    private string FilePath => Path.Combine(DataDirectory.Path, FileName);

    [Fact]
    public void A_new_record_starts_at_level_one_with_81_empty_results_and_a_fresh_lowercase_v4_identifier()
    {
        // Two records are made because the identifier has to be drawn anew for each one and not
        // shared.
        var first = new GameData();
        var second = new GameData();

        Assert.Equal((0, 0, 0, 0, 1, false), (first.TotalCoins, first.TotalStars, first.TotalPotions, first.TotalBullets, first.LevelUnlocked, first.RatedTheRatingUi));
        Assert.Equal(new int[81], first.Lv);
        Assert.Matches(UuidV4(), first.uniqueUserId);
        Assert.NotEqual(first.uniqueUserId, second.uniqueUserId);
    }

    [Fact]
    public void A_first_start_finds_no_record_and_logs_nothing()
    {
        Assert.Null(Handler().Load());
        Assert.Empty(Log.ErrorLines);
        Assert.Empty(Log.InfoLines);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_saved_record_reads_back_whole(bool scrambled)
    {
        var saved = Saves.Sample();

        Handler(scrambled).Save(saved);

        // A second handler does the reading, so the record must come from the disk and not from
        // the object that saved it. Both need the same scrambling setting.
        Saves.AssertSameRecord(saved, Handler(scrambled).Load());
        Assert.Empty(Log.ErrorLines);
    }

    [Fact]
    public void The_file_is_indented_utf8_json_with_the_members_in_record_order_and_no_byte_order_mark()
    {
        Handler().Save(Saves.Sample());

        var bytes = File.ReadAllBytes(FilePath);
        var text = Encoding.UTF8.GetString(bytes);
        // A byte order mark would come before the brace, so checking the first byte rules it out.
        Assert.Equal((byte)'{', bytes[0]);
        // Line endings are evened out first, so the check holds whichever kind the writer uses.
        Assert.StartsWith("{\n  \"TotalCoins\": 1234,\n", text.ReplaceLineEndings("\n"));
        string[] members = ["TotalCoins", "TotalStars", "TotalPotions", "TotalBullets", "LevelUnlocked", "RatedTheRatingUi", "Lv", "uniqueUserId", "OfferWallSettledReport"];
        // The quotes and the colon keep a name from being found inside another name or a value.
        var positions = members.Select(m => text.IndexOf('"' + m + "\":", StringComparison.Ordinal)).ToArray();
        // IndexOf gives -1 for a missing name. If TotalCoins were missing, -1 in first place would
        // still pass the order check below, so absence is ruled out first.
        Assert.DoesNotContain(-1, positions);
        Assert.Equal(positions.Order(), positions);
        Assert.Contains("\"TotalPotions\": 3,", text);
        Assert.Contains("\"TotalBullets\": 2147483647,", text);
        Assert.Contains("\"RatedTheRatingUi\": true,", text);
        Assert.Contains("\"uniqueUserId\": \"0f8fad5b-d9cb-469f-a165-70867728950e\"", text);
    }

    [Fact]
    public void A_record_that_never_paid_an_offer_wall_report_is_written_with_the_eight_members_alone()
    {
        Handler().Save(new GameData());

        // OfferWallSettledReport is left out when it has no value, not written as null.
        Assert.DoesNotContain("OfferWallSettledReport", File.ReadAllText(FilePath));
    }

    [Fact]
    public void A_scrambled_file_hides_the_json_and_is_refused_when_read_without_scrambling()
    {
        Handler(scrambled: true).Save(Saves.Sample());

        var bytes = File.ReadAllBytes(FilePath);
        // The text is ASCII and so are the letters of the code word. XOR of two values below 128
        // stays below 128, so the scrambled file is ASCII as well.
        Assert.All(bytes, b => Assert.True(b < 128));
        var text = Encoding.ASCII.GetString(bytes);
        Assert.DoesNotContain("TotalCoins", text);
        Assert.NotEqual('{', text[0]);

        Assert.Null(Handler(scrambled: false).Load());
        Assert.StartsWith(Saves.LoadErrorPrefix + FilePath + "\n", Assert.Single(Log.ErrorLines));
    }

    [Fact]
    public void A_plain_file_is_refused_when_read_with_scrambling()
    {
        Handler(scrambled: false).Save(Saves.Sample());

        // Unscrambling plain text garbles it: the opening brace is 123 and K is 75, which gives
        // 48, the digit 0, so what is left does not start a JSON object.
        Assert.Null(Handler(scrambled: true).Load());
        Assert.StartsWith(Saves.LoadErrorPrefix + FilePath + "\n", Assert.Single(Log.ErrorLines));
    }

    [Fact]
    public void Scrambling_pairs_each_character_with_the_code_word_letter_at_its_position_modulo_four_and_undoes_itself()
    {
        var handler = new FileDataHandler(DataDirectory.Path, FileName, true, "Kite");

        var scrambled = handler.EncryptDecrypt("abcde");

        // The fifth character is at index 4, and 4 modulo 4 is 0, so it meets K again. For the
        // first, 97 XOR 75 is 42. Applying the same letters a second time cancels the first, which
        // is why one method serves both ways.
        Assert.Equal(new[] { 'a' ^ 'K', 'b' ^ 'i', 'c' ^ 't', 'd' ^ 'e', 'e' ^ 'K' }, scrambled.Select(c => (int)c));
        Assert.Equal("abcde", handler.EncryptDecrypt(scrambled));
        Assert.Equal(string.Empty, handler.EncryptDecrypt(string.Empty));
    }

    [Fact]
    public void Members_load_in_any_order_and_unknown_members_are_ignored()
    {
        // FutureFeature stands for a member this version doesn't know. It nests an array, an
        // object and a null, so skipping it has to pass over the whole value and still find the
        // members after it.
        File.WriteAllText(FilePath, """
            {
              "uniqueUserId": "0f8fad5b-d9cb-469f-a165-70867728950e",
              "FutureFeature": { "nested": [1, 2, { "x": null }] },
              "Lv": [0, 3],
              "TotalCoins": 40,
              "LevelUnlocked": 7
            }
            """);

        var data = Handler().Load();

        Assert.NotNull(data);
        Assert.Equal(("0f8fad5b-d9cb-469f-a165-70867728950e", 40, 7), (data.uniqueUserId, data.TotalCoins, data.LevelUnlocked));
        Assert.Equal(3, data.Lv[1]);
        Assert.Empty(Log.ErrorLines);
    }

    [Fact]
    public void Missing_members_take_the_values_of_a_new_record()
    {
        // TotalCoins must survive while the rest is filled in. LevelUnlocked becomes 1 and not the
        // 0 an int would start with, and the identifier is generated.
        File.WriteAllText(FilePath, """{ "TotalCoins": 5 }""");

        var data = Handler().Load();

        Assert.NotNull(data);
        Assert.Equal((5, 0, 1, false), (data.TotalCoins, data.TotalStars, data.LevelUnlocked, data.RatedTheRatingUi));
        Assert.Equal(new int[81], data.Lv);
        Assert.Matches(UuidV4(), data.uniqueUserId);
    }

    [Theory]
    [InlineData(0)]
    [InlineData(3)]
    [InlineData(81)]
    public void A_short_level_array_is_padded_to_81_entries(int length)
    {
        // The values run 1, 2, 3, 0 and so on, within 0 to 3, so no entry is corrected and the
        // padding alone is tested. Length 0 is padding throughout, and 81 needs none.
        var lv = Enumerable.Range(1, length).Select(i => i % 4).ToArray();
        File.WriteAllText(FilePath, "{ \"Lv\": [" + string.Join(",", lv) + "] }");

        var data = Handler().Load();

        Assert.NotNull(data);
        Assert.Equal(81, data.Lv.Length);
        Assert.Equal(lv, data.Lv.Take(length));
        Assert.All(data.Lv.Skip(length), entry => Assert.Equal(0, entry));
    }

    [Fact]
    public void The_first_save_creates_missing_directories()
    {
        // Two levels are missing, so making just the last directory wouldn't do.
        var deep = Path.Combine(DataDirectory.Path, "a", "b");
        var handler = new FileDataHandler(deep, FileName, false, "Kite");

        handler.Save(Saves.Sample());

        Saves.AssertSameRecord(Saves.Sample(), handler.Load());
    }

    [Fact]
    public void A_file_name_that_is_an_absolute_path_is_used_as_it_is()
    {
        // As with Path.Combine, a rooted file name makes the directory argument count for nothing.
        var elsewhere = Path.Combine(DataDirectory.Path, "elsewhere", "mine.json");
        var handler = new FileDataHandler(Path.Combine(DataDirectory.Path, "unused"), elsewhere, false, "Kite");

        handler.Save(Saves.Sample());

        Assert.Equal(elsewhere, handler.FullPath);
        Assert.True(File.Exists(elsewhere));
    }

    [Fact]
    public void A_save_that_cannot_create_its_directory_logs_the_error_and_goes_on()
    {
        Directory.CreateDirectory(DataDirectory.Path);
        var blocker = Path.Combine(DataDirectory.Path, "not-a-directory");
        File.WriteAllText(blocker, "a file where the directory should be");
        // The handler's directory is an existing file, so it can't be created. The save has to
        // catch that failure itself, since an exception would end the test here.
        var handler = new FileDataHandler(blocker, FileName, false, "Kite");

        handler.Save(Saves.Sample());

        Assert.StartsWith(Saves.SaveErrorPrefix + Path.Combine(blocker, FileName) + "\n", Assert.Single(Log.ErrorLines));
    }

    [Fact]
    public void Each_save_keeps_the_previous_file_as_the_backup()
    {
        var handler = Handler();
        handler.Save(Saves.Sample(coins: 1));
        // The raw bytes are kept for comparison, as the backup must be the previous file itself
        // and not the record written out again.
        var first = File.ReadAllBytes(FilePath);

        handler.Save(Saves.Sample(coins: 2));

        Assert.Equal(first, File.ReadAllBytes(FilePath + ".bak"));
        Assert.Equal(2, handler.Load()!.TotalCoins);
        Assert.Empty(Saves.FilesNamed(DataDirectory.Path, FileName, ".*.tmp"));
    }

    /// <summary>
    /// The cases are empty, too short, too long, one with a digit and one with a letter outside
    /// ASCII. Scrambling picks its letter by position modulo four and relies on ASCII output, so
    /// the constructor refuses such a word before any file is touched.
    /// </summary>
    [Theory]
    [InlineData("")]
    [InlineData("Kit")]
    [InlineData("Kites")]
    [InlineData("K1te")]
    [InlineData("Kité")]
    public void A_code_word_that_is_not_four_ascii_letters_is_refused(string word)
        => Assert.Throws<ArgumentException>(() => new FileDataHandler(DataDirectory.Path, FileName, true, word));

    /// <summary>
    /// Lower case only, with the version digit fixed at 4 and the variant digit limited to 8, 9, a
    /// or b.
    /// </summary>
    [GeneratedRegex("^[0-9a-f]{8}-[0-9a-f]{4}-4[0-9a-f]{3}-[89ab][0-9a-f]{3}-[0-9a-f]{12}$")]
    private static partial Regex UuidV4();

    private FileDataHandler Handler(bool scrambled = false) => new(DataDirectory.Path, FileName, scrambled, "Kite");
}
