/*
 * Checks how a load repairs values that are out of range or malformed, and that the repaired
 * record can be saved and read again. Most tests write JSON by hand at FilePath, load it through
 * Handler and compare the member concerned; SetRightLine then demands exactly one information line
 * that names the file. Others cover the size cap on what is written. The last two go through a
 * loaded level scene and CollectableManager, to show that extreme star results don't wrap the
 * total.
 */
using System.Text.RegularExpressions;
using Game.Flow.Scenes;
using Game.Progress;
using Game.Tests.Support;

namespace Game.Tests.Progress;

/// <summary>A loaded save holds only values the game can use and write back; anything else is set right once, at load.</summary>
public partial class SaveFileDomainTests : GameTest
{
    private const string FileName = "save.json";
    /// <summary>
    /// Matches the form UuidV4 asks for, so the load leaves it alone and the information line can
    /// be put down to the member under test.
    /// </summary>
    private const string Identifier = "0f8fad5b-d9cb-469f-a165-70867728950e";

    private string FilePath => Path.Combine(DataDirectory.Path, FileName);

    /// <summary>
    /// Values below the range go to its lower end, which is 0 for the totals but 1 for
    /// LevelUnlocked. Values above it go to the upper end, so 241 stars become 240.
    /// </summary>
    [Theory]
    [InlineData("TotalCoins", "-5", 0)]
    [InlineData("TotalCoins", "-2147483648", 0)]
    [InlineData("TotalPotions", "-1", 0)]
    [InlineData("TotalBullets", "-2147483648", 0)]
    [InlineData("TotalStars", "-2147483648", 0)]
    [InlineData("TotalStars", "241", 240)]
    [InlineData("LevelUnlocked", "0", 1)]
    [InlineData("LevelUnlocked", "-7", 1)]
    [InlineData("LevelUnlocked", "2147483647", 81)]
    public void A_counter_outside_its_domain_is_brought_to_its_nearest_end_with_one_line(string member, string value, int expected)
    {
        // With two dollar signs, single braces are plain JSON text and double braces insert a
        // value.
        File.WriteAllText(FilePath, $$"""{ "{{member}}": {{value}}, "uniqueUserId": "{{Identifier}}" }""");

        var data = Handler().Load()!;

        Assert.Equal(expected, Member(data, member));
        Assert.Contains(member, SetRightLine());
        Assert.Empty(Log.ErrorLines);
    }

    [Theory]
    [InlineData(-2147483648, 0)]
    [InlineData(-1, 0)]
    [InlineData(4, 3)]
    [InlineData(2147483647, 3)]
    public void A_best_star_result_outside_0_to_3_is_brought_into_it(int stored, int expected)
    {
        // The first, a middle and the last entry are set, so a repair that misses either end of
        // the list fails. Three bad entries must still give a single line in the log.
        var lv = new int[81];
        (lv[0], lv[5], lv[80]) = (stored, stored, stored);
        File.WriteAllText(FilePath, $$"""{ "Lv": [{{string.Join(",", lv)}}], "uniqueUserId": "{{Identifier}}" }""");

        var data = Handler().Load()!;

        Assert.Equal((expected, expected, expected), (data.Lv[0], data.Lv[5], data.Lv[80]));
        Assert.Contains("Lv", SetRightLine());
    }

    [Fact]
    public void A_level_list_longer_than_the_record_is_cut_to_its_81_entries()
    {
        // The entries run 0, 1, 2, 3 and over again, all within range, so the length is the one
        // thing to repair and the first 81 must come through unchanged.
        var lv = Enumerable.Range(0, 200).Select(i => i % 4).ToArray();
        File.WriteAllText(FilePath, $$"""{ "Lv": [{{string.Join(",", lv)}}], "uniqueUserId": "{{Identifier}}" }""");

        var data = Handler().Load()!;

        Assert.Equal(lv.Take(81), data.Lv);
        Assert.Contains("Lv", SetRightLine());
    }

    /// <summary>
    /// Guid.Parse would accept several of these, such as the upper-case one, the one without
    /// dashes, the one in braces and the one with a trailing space. The check therefore has to be
    /// on the exact text.
    /// </summary>
    [Theory]
    [InlineData("")]
    [InlineData("abc")]
    [InlineData("0F8FAD5B-D9CB-469F-A165-70867728950E")]
    [InlineData("0f8fad5bd9cb469fa16570867728950e")]
    [InlineData("{0f8fad5b-d9cb-469f-a165-70867728950e}")]
    [InlineData("0f8fad5b-d9cb-469f-a165-70867728950e ")]
    [InlineData("0f8fad5b_d9cb_469f_a165_70867728950e")]
    [InlineData("0f8fad5b-d9cb-469f-a165-70867728950g")]
    public void An_identifier_not_of_the_form_the_game_makes_is_replaced_by_a_new_one(string stored)
    {
        File.WriteAllText(FilePath, $$"""{ "TotalCoins": 12, "uniqueUserId": "{{stored}}" }""");

        var data = Handler().Load()!;

        Assert.Matches(UuidV4(), data.uniqueUserId);
        Assert.Contains("uniqueUserId", SetRightLine());
        Assert.Equal(12, data.TotalCoins);
    }

    /// <summary>
    /// The last case consists of hexadecimal digits alone but is 65 characters long, so looking at
    /// the characters without the length isn't enough. Unlike the identifier, a bad report gets no
    /// replacement and becomes null.
    /// </summary>
    [Theory]
    [InlineData("")]
    [InlineData("not an id")]
    [InlineData("6f1c0a7e94b24d0c8d3e5a1b2c3d4e5f6f1c0a7e94b24d0c8d3e5a1b2c3d4e5f0")]
    public void A_settled_offer_wall_report_that_is_no_id_is_dropped(string stored)
    {
        File.WriteAllText(FilePath, $$"""{ "uniqueUserId": "{{Identifier}}", "OfferWallSettledReport": "{{stored}}" }""");

        var data = Handler().Load()!;

        Assert.Null(data.OfferWallSettledReport);
        Assert.Contains("OfferWallSettledReport", SetRightLine());
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_good_save_loads_without_a_word_and_is_written_back_byte_for_byte(bool scrambled)
    {
        var handler = Handler(scrambled);
        handler.Save(Saves.Sample());
        var written = File.ReadAllBytes(FilePath);

        // Equal bytes show that the load changed nothing and that the writer gives the same text
        // for the same record, scrambled or not.
        handler.Save(handler.Load()!);

        Assert.Equal(written, File.ReadAllBytes(FilePath));
        Assert.Empty(Log.InfoLines);
        Assert.Empty(Log.ErrorLines);
    }

    [Fact]
    public void A_file_that_would_be_written_larger_than_it_can_be_read_loads_set_right_and_its_next_save_reads_back()
    {
        // Compact and under the cap as it stands; indented, and with its identifier escaped, far over it.
        var lv = string.Join(",", Enumerable.Repeat("0", 200_000));
        // The zeros and their commas take 399,999 bytes and the identifier 150,000, about 550,000
        // together with the member names.
        File.WriteAllText(FilePath, $$"""{"TotalCoins":12,"Lv":[{{lv}}],"uniqueUserId":"{{new string('<', 150_000)}}"}""");
        // Guards the setup: a file over the cap would be refused outright, and the test would no
        // longer be about repair.
        Assert.InRange(new FileInfo(FilePath).Length, 0, SaveFileFormat.MaxFileBytes);
        var handler = Handler();

        var data = handler.Load()!;
        data.TotalCoins += 12;
        handler.Save(data);
        // The first load reports its repairs, so the log is emptied to let the checks below speak
        // for the second load.
        Log.Clear();

        var next = handler.Load();
        Assert.Equal((24, data.uniqueUserId), (next?.TotalCoins, next?.uniqueUserId));
        Assert.Empty(Log.ErrorLines);
        Assert.Empty(Saves.FilesNamed(DataDirectory.Path, FileName, ".damaged-"));
    }

    [Fact]
    public void A_record_whose_text_would_pass_the_cap_is_not_written_and_the_previous_save_stays()
    {
        var handler = Handler();
        handler.Save(Saves.Sample(coins: 1));
        var huge = Saves.Sample(coins: 2);
        // A digit and a comma for each entry come to about half the cap, and the indentation
        // carries the text past it.
        huge.Lv = new int[SaveFileFormat.MaxFileBytes / 4];

        handler.Save(huge);

        Assert.StartsWith(Saves.SaveErrorPrefix + FilePath + "\n", Assert.Single(Log.ErrorLines));
        Assert.Equal(1, handler.Load()!.TotalCoins);
        Assert.Empty(Saves.FilesNamed(DataDirectory.Path, FileName, ".*.tmp"));
    }

    [Fact]
    public void A_best_result_of_the_smallest_integer_in_the_file_does_not_wrap_the_star_total_at_the_next_win()
    {
        var lv = new int[81];
        lv[2] = int.MinValue;
        // The file has to exist before the scene loads, because the store's 100 stars come from
        // it. The load raises the stored result to 0, so a win with 3 stars gains 3 and the total
        // is 103.
        File.WriteAllText(SavePath, $$"""{ "TotalStars": 100, "Lv": [{{string.Join(",", lv)}}], "uniqueUserId": "{{Identifier}}" }""");
        LoadScene(GameScenes.BuildIndexOfLevel(2), () => SceneSingletons.AddProgress());
        var store = CollectableManager.instance!;
        store.CurrentStarNum = 3;

        store.SaveLevelCollectedStar();

        Assert.Equal((3, 103), (store.Lv[2], store.TotalStars));
    }

    [Fact]
    public void A_best_result_the_store_holds_below_zero_books_the_gain_without_wrapping()
    {
        LoadScene(GameScenes.BuildIndexOfLevel(2), () => SceneSingletons.AddProgress());
        var store = CollectableManager.instance!;
        (store.Lv[2], store.TotalStars, store.CurrentStarNum) = (int.MinValue, 100, 3);

        store.SaveLevelCollectedStar();

        Assert.Equal((3, int.MaxValue), (store.Lv[2], store.TotalStars));
    }

    /// <summary>
    /// A name without an arm reads LevelUnlocked, so a new counter in the test data needs an arm
    /// here too.
    /// </summary>
    private static int Member(GameData data, string member) => member switch
    {
        "TotalCoins" => data.TotalCoins,
        "TotalPotions" => data.TotalPotions,
        "TotalBullets" => data.TotalBullets,
        "TotalStars" => data.TotalStars,
        _ => data.LevelUnlocked,
    };

    /// <summary>The one information line that says what the load set right.</summary>
    private string SetRightLine()
    {
        var line = Assert.Single(Log.InfoLines);
        Assert.Contains(FilePath, line);
        return line;
    }

    /// <summary>
    /// Accepts lower-case digits only, with 4 as the version and 8, 9, a or b as the variant digit.
    /// </summary>
    [GeneratedRegex("^[0-9a-f]{8}-[0-9a-f]{4}-4[0-9a-f]{3}-[89ab][0-9a-f]{3}-[0-9a-f]{12}$")]
    private static partial Regex UuidV4();

    private FileDataHandler Handler(bool scrambled = false) => new(DataDirectory.Path, FileName, scrambled, "Kite");
}
