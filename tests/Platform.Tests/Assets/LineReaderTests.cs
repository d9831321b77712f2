/*
 * Checks how LineReader cuts text into lines, words and settings, and how TextFormatException
 * words an error about them. A reader starts before the first line, so Next must be called before
 * the line is examined. Line and column numbers count from 1, and the errors use the same
 * numbering. The later tests cover text quoted from files, which must stay readable in a message
 * whatever it holds.
 */
using Platform.Assets;

namespace Platform.Tests.Assets;

public class LineReaderTests
{
    /// <summary>
    /// A line break at the end leaves one more, empty line, so "one" and "two" with their breaks
    /// count as three. Two carriage returns in a row are two breaks, while a line separator and a
    /// form feed stay inside the line.
    /// </summary>
    public static TheoryData<string, string[]> Texts => new()
    {
        { "one\ntwo\n", ["one", "two", ""] },
        { "one\r\ntwo\r\n", ["one", "two", ""] },
        { "one\rtwo\r", ["one", "two", ""] },
        { "one\r\rtwo", ["one", "", "two"] },
        { "\uFEFFone\ntwo", ["one", "two"] },
        { "one\u2028two\fthree", ["one\u2028two\fthree"] },
    };

    [Theory]
    [MemberData(nameof(Texts))]
    public void LinesEndInLfCrLfOrCrAloneAndAByteOrderMarkIsDropped(string text, string[] expected)
    {
        var reader = new LineReader(text, "f.txt");
        var lines = new List<(int, string)>();
        while (reader.Next())
        {
            lines.Add((reader.LineNumber, reader.Line));
        }

        Assert.Equal(expected.Select((line, i) => (i + 1, line)), lines);
        Assert.Equal(expected.Length, reader.LineCount);
    }

    /// <summary>
    /// Columns count characters, and a tab counts as one: in the first row the tab is column 15 and
    /// speed=2 starts at 16. A comment sign ends a word even without a space before it.
    /// </summary>
    public static TheoryData<string, LineWord[]> Lines => new()
    {
        { "  Spring 4.5,1\tspeed=2   # by the gap", [new("Spring", 3), new("4.5,1", 10), new("speed=2", 16)] },
        { "Spring 4.5,1#speed=2", [new("Spring", 1), new("4.5,1", 8)] },
        { "   # only a comment", [] },
        { "\t", [] },
    };

    [Theory]
    [MemberData(nameof(Lines))]
    public void WordsBeforeACommentCarryTheColumnWhereTheyStart(string line, LineWord[] expected)
    {
        var reader = new LineReader(line, "f.txt");
        reader.Next();

        Assert.Equal(expected, reader.WordsBeforeComment());
    }

    /// <summary>
    /// Spaces and tabs around key and value are dropped, but the columns still refer to the full
    /// line. An empty value gets the column just after the line's end: " name =" has seven
    /// characters, which gives 8.
    /// </summary>
    [Theory]
    [InlineData("camera.y = 12", "camera.y", 1, "12", 12)]
    [InlineData("  speed\t=   2.5  ", "speed", 3, "2.5", 13)]
    [InlineData("name = a = b", "name", 1, "a = b", 8)]
    [InlineData(" name =", "name", 2, "", 8)]
    public void ASettingSplitsAtItsFirstEqualsSignWithTheColumnsOfKeyAndValue(string line, string key, int keyColumn, string value, int valueColumn)
    {
        var reader = new LineReader(line, "f.txt");
        reader.Next();

        Assert.True(reader.TrySetting(out var setting));
        Assert.Equal(new LineSetting(key, keyColumn, value, valueColumn), setting);
    }

    [Fact]
    public void ALineWithoutAnEqualsSignIsNoSetting()
    {
        var reader = new LineReader("speed 2", "f.txt");
        reader.Next();

        Assert.False(reader.TrySetting(out _));
    }

    /// <summary>
    /// Column 0 means the whole line, and the message then leaves the column out.
    /// </summary>
    [Theory]
    [InlineData(7, "f.txt:3:7: no good")]
    [InlineData(0, "f.txt:3: no good")]
    public void AFormatErrorNamesFileLineAndColumnOrTheWholeLine(int column, string message)
    {
        var error = new TextFormatException("f.txt", 3, column, "no good");

        Assert.Equal((message, "f.txt", 3, column, "no good"), (error.Message, error.File, error.Line, error.Column, error.Reason));
    }

    /// <summary>
    /// Control characters, the tab among them, and marks that change the writing direction appear
    /// as escapes, in the file name as well as in the reason. Accented letters and the no-break
    /// space stay as they are.
    /// </summary>
    [Theory]
    [InlineData("\u001b]0;owned\u0007", "\\u001b]0;owned\\u0007")]
    [InlineData("a\u0000b\tc\u007f", "a\\u0000b\\u0009c\\u007f")]
    [InlineData("\u009b2J", "\\u009b2J")]
    [InlineData("abc\u202edef\u2066", "abc\\u202edef\\u2066")]
    [InlineData("caf\u00e9 \u00a0ok", "caf\u00e9 \u00a0ok")]
    public void TextQuotedFromAFileShowsItsControlCharactersEscaped(string quoted, string shown)
    {
        var error = new TextFormatException($"{quoted}.txt", 3, 7, $"not '{quoted}'");

        Assert.Equal(($"not '{shown}'", $"{shown}.txt:3:7: not '{shown}'"), (error.Reason, error.Message));
    }

    [Fact]
    public void AHugeQuotedTokenIsCutShortSoTheMessageStaysReadable()
    {
        var token = new string('\u001b', 1 << 20);

        var error = new TextFormatException("f.txt", 3, 7, $"unknown template '{token}'");

        Assert.StartsWith("f.txt:3:7: unknown template '\\u001b\\u001b", error.Message);
        // The count refers to the reason before it was escaped and cut: the token's 1,048,576
        // characters plus 19 for the words, spaces and quotes around it.
        Assert.EndsWith($"\u2026 ({token.Length + 19} characters in all)", error.Reason);
        Assert.InRange(error.Message.Length, 100, 4000);
    }
}
