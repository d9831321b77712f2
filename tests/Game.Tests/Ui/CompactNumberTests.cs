/*
 * Checks the short form of counts on both sides of each change: 99,999 stays in full, 100,000
 * becomes 100K. Digits are cut, not rounded, so 2,599,999 gives 2.5M.
 */
using Game.Ui.Hud;

namespace Game.Tests.Ui;

public class CompactNumberTests
{
    [Theory]
    [InlineData(0, "0")]
    [InlineData(7, "7")]
    [InlineData(99_999, "99999")]
    [InlineData(100_000, "100K")]
    [InlineData(999_999, "999K")]
    [InlineData(1_000_000, "1.0M")]
    [InlineData(2_599_999, "2.5M")]
    [InlineData(10_000_000, "10M")]
    [InlineData(999_999_999, "999M")]
    [InlineData(1_000_000_000, "1.0B")]
    [InlineData(int.MaxValue, "2.1B")]
    [InlineData(-50, "-50")]
    [InlineData(-99_999, "-99999")]
    [InlineData(-123_456, "-123K")]
    [InlineData(int.MinValue, "-2.1B")]
    public void Counts_show_in_full_up_to_five_digits_then_shortened_towards_zero(int value, string expected)
    {
        // Write returns how many characters it wrote; only that slice is compared.
        Span<char> buffer = stackalloc char[CompactNumber.MaxLength];

        Assert.Equal(expected, new string(buffer[..CompactNumber.Write(buffer, value)]));
    }
}
