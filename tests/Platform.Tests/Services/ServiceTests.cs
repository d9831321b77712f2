using Platform.Testing;

namespace Platform.Tests.Services;

public class ServiceTests
{
    [Fact]
    public void Seeded_random_numbers_repeat_for_a_seed_and_reach_both_ends_of_whole_ranges()
    {
        var first = new SeededRandom(3);
        var second = new SeededRandom(3);
        var seen = new HashSet<int>();
        for (var i = 0; i < 2000; i++)
        {
            var value = first.RangeInclusive(5, 11);
            Assert.Equal(value, second.RangeInclusive(5, 11));
            seen.Add(value);
            var fraction = first.Range(0.5f, 1.5f);
            second.Range(0.5f, 1.5f);
            Assert.InRange(fraction, 0.5f, 1.5f);
        }

        Assert.Equal([5, 6, 7, 8, 9, 10, 11], seen.Order());
    }

    [Fact]
    public void A_seed_gives_the_same_numbers_in_every_version_of_the_game()
    {
        // Recorded runs depend on this sequence: a change of the generator must be a deliberate one.
        var random = new SeededRandom(1);

        Assert.Equal([465, 519, 590, 235, 761, 48], Enumerable.Range(0, 6).Select(_ => random.RangeInclusive(0, 999)));
        Assert.Equal(0.29175425f, random.Range(0f, 1f));
    }

    [Theory]
    [InlineData(0f, 2f, 4f, 2f)]
    [InlineData(1f, 2f, 4f, 4f)]
    [InlineData(0.5f, -4f, 4f, 0f)]
    public void Fixed_random_numbers_sit_at_their_fraction_of_the_range(float fraction, float min, float max, float expected)
        => Assert.Equal(expected, new FixedRandom(fraction).Range(min, max));

    public static TheoryData<string?, string?, string?, string?, string> DataDirectories => new()
    {
        // chosen on the command line, environment variable, XDG_DATA_HOME, HOME, expected
        { "/tmp/chosen", "/tmp/from-variable", "/data", "/home/ann", "/tmp/chosen" },
        { null, "/tmp/from-variable", "/data", "/home/ann", "/tmp/from-variable" },
        { null, null, "/data", "/home/ann", "/data/hilltop-dash" },
        { null, null, null, "/home/ann", "/home/ann/.local/share/hilltop-dash" },
        { null, null, "relative/ignored", "/home/ann", "/home/ann/.local/share/hilltop-dash" },
        { "  ", "", "/data", "/home/ann", "/data/hilltop-dash" },
    };

    [Theory]
    [MemberData(nameof(DataDirectories))]
    public void The_data_directory_is_chosen_from_the_option_the_variable_and_the_desktop_conventions(
        string? chosen, string? variable, string? xdgDataHome, string? home, string expected)
    {
        var environment = new Dictionary<string, string?>
        {
            ["HILLTOP_DASH_DATA_DIR"] = variable,
            ["XDG_DATA_HOME"] = xdgDataHome,
            ["HOME"] = home,
        };

        var directory = new UserDataDirectory("hilltop-dash", "HILLTOP_DASH_DATA_DIR", chosen, name => environment.GetValueOrDefault(name));

        Assert.Equal(expected, directory.Path);
    }

    [Theory]
    [InlineData("/config", "/home/ann", "/config/hilltop-dash")]
    [InlineData(null, "/home/ann", "/home/ann/.config/hilltop-dash")]
    [InlineData("relative/ignored", "/home/ann", "/home/ann/.config/hilltop-dash")]
    [InlineData(" ", "/home/ann", "/home/ann/.config/hilltop-dash")]
    public void The_settings_directory_follows_the_desktop_conventions(string? xdgConfigHome, string home, string expected)
    {
        var environment = new Dictionary<string, string?> { ["XDG_CONFIG_HOME"] = xdgConfigHome, ["HOME"] = home };

        Assert.Equal(expected, UserConfigDirectory.Resolve("hilltop-dash", name => environment.GetValueOrDefault(name)));
    }

    [Theory]
    [InlineData("https://example.org/privacy", true)]
    [InlineData("https://example.org/app?id=1#top", true)]
    [InlineData("http://example.org/", false)]
    [InlineData("file:///etc/passwd", false)]
    [InlineData("javascript:alert(1)", false)]
    [InlineData("https://user:secret@example.org/", false)]
    [InlineData("--help", false)]
    [InlineData("", false)]
    [InlineData(null, false)]
    public void Only_plain_https_addresses_are_opened(string? address, bool allowed)
    {
        var log = new CapturedLog();
        var opener = new RecordingUrlOpener(log);

        Assert.Equal(allowed, opener.Open(address!));
        Assert.Equal(allowed ? 0 : 1, log.ErrorLines.Count);
    }
}
