using System.Buffers;

namespace Platform;

/// <summary>
/// Reads files that the player can swap for anything: only regular files are opened, so that a named
/// pipe cannot block and a device cannot feed the game for ever, and no more than a cap is read.
/// </summary>
public static class BoundedFile
{
    /// <summary>Opens a regular file for reading; anything else is refused with a plain reason.</summary>
    public static FileStream OpenRegular(string path)
        => FileKinds.WhyNotAFile(path) is { } reason
            ? throw new InvalidDataException(reason)
            : new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.Read);

    /// <summary>
    /// The text of a regular file of at most <paramref name="maxBytes"/>, by its byte-order mark (UTF-8
    /// otherwise); errors call it <paramref name="name"/>: "levels/level02.run is a directory, not a regular file".
    /// </summary>
    /// <param name="kind">What such a file is called in a refusal ("level file").</param>
    /// <param name="whyTooLarge">Said after the cap when the file passes it (", far more than any level needs").</param>
    public static string ReadAllText(string path, int maxBytes, string name, string kind = "regular file", string whyTooLarge = "")
    {
        var found = FileKinds.Of(path);
        if (found != FileKind.Regular)
        {
            throw new InvalidDataException(found == FileKind.Missing ? $"{name} does not exist" : $"{name} is {FileKinds.Describe(found)}, not a {kind}");
        }

        try
        {
            return FileText.Decode(ReadAllBytes(path, maxBytes));
        }
        catch (InvalidDataException)
        {
            throw new InvalidDataException($"{name} is larger than {maxBytes} bytes{whyTooLarge}");
        }
    }

    public static byte[] ReadAllBytes(string path, int maxBytes)
    {
        using var stream = OpenRegular(path);
        return ReadAllBytes(stream, maxBytes);
    }

    /// <summary>The whole stream, read without trusting its length; refused once it passes <paramref name="maxBytes"/>.</summary>
    public static byte[] ReadAllBytes(Stream stream, int maxBytes)
    {
        using var content = new MemoryStream();

        // Borrowed: a save checks two files each time, and a fresh buffer for each was most of what it allocated.
        var buffer = ArrayPool<byte>.Shared.Rent(Math.Min(maxBytes + 1, 81920));
        try
        {
            int read;
            while ((read = stream.Read(buffer, 0, (int)Math.Min(buffer.Length, maxBytes + 1L - content.Length))) > 0)
            {
                content.Write(buffer, 0, read);
                if (content.Length > maxBytes)
                {
                    throw new InvalidDataException($"The file is larger than {maxBytes} bytes.");
                }
            }
        }
        finally
        {
            ArrayPool<byte>.Shared.Return(buffer);
        }

        return content.ToArray();
    }
}
