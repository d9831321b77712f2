using System.Text;

namespace Platform;

/// <summary>How the game's own files hold text: written as UTF-8 without a mark, read by whatever mark they start with.</summary>
public static class FileText
{
    public static readonly Encoding Utf8WithoutMark = new UTF8Encoding(encoderShouldEmitUTF8Identifier: false);

    /// <summary>The text of the bytes; a byte-order mark chooses the encoding, UTF-8 otherwise.</summary>
    public static string Decode(byte[] bytes)
    {
        using var reader = new StreamReader(new MemoryStream(bytes), Utf8WithoutMark, detectEncodingFromByteOrderMarks: true);
        return reader.ReadToEnd();
    }
}
