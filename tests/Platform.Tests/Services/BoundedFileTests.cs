namespace Platform.Tests.Services;

public sealed class BoundedFileTests : IDisposable
{
    /// <summary>
    /// The test framework makes a new instance for each case, so each gets its own folder, which
    /// `Dispose` deletes.
    /// </summary>
    private readonly DirectoryInfo scratch = Directory.CreateTempSubdirectory("bounded-file-");

    /// <summary>
    /// Links are judged by their target, and a path that runs through a regular file counts as
    /// missing. Names starting with a slash are used as they are, the others inside the scratch
    /// folder.
    /// </summary>
    public static TheoryData<string, FileKind> Paths() => new()
    {
        { "file", FileKind.Regular },
        { "folder", FileKind.Directory },
        { "/dev/null", FileKind.Special },
        { "missing", FileKind.Missing },
        { "file/under", FileKind.Missing },
        { "link to file", FileKind.Regular },
        { "dangling link", FileKind.Missing },
    };

    [Theory]
    [MemberData(nameof(Paths))]
    public void Tells_what_a_path_leads_to(string name, FileKind expected)
    {
        File.WriteAllText(At("file"), "x");
        Directory.CreateDirectory(At("folder"));
        File.CreateSymbolicLink(At("link to file"), At("file"));
        File.CreateSymbolicLink(At("dangling link"), At("nowhere"));

        Assert.Equal(expected, FileKinds.Of(name.StartsWith('/') ? name : At(name)));
    }

    [Theory]
    [InlineData(0)]
    [InlineData(100)]
    [InlineData(101)]
    public void Reads_a_stream_up_to_the_cap_whatever_its_length_says(int extra)
    {
        const int cap = 100_000;
        using var stream = new EndlessZeros(limit: cap + extra);

        // The limit is 100,100 bytes: 100 extra fills it exactly and is accepted, 101 is one byte
        // over and throws.
        var read = () => BoundedFile.ReadAllBytes(stream, cap + 100);

        if (extra <= 100)
        {
            Assert.Equal(cap + extra, read().Length);
        }
        else
        {
            Assert.Throws<InvalidDataException>(read);
        }
    }

    [Fact]
    public void An_endless_device_is_refused_before_anything_is_read()
    {
        var error = Assert.Throws<InvalidDataException>(() => BoundedFile.ReadAllBytes("/dev/zero", 1024));

        // The text shows that the refusal comes from the kind of file, not from passing the
        // 1024-byte limit.
        Assert.Equal("/dev/zero is a device, a pipe or a socket, not a regular file", error.Message);
    }

    [Theory]
    [InlineData("file", null)]
    [InlineData("large", "large is larger than 100 bytes")]
    [InlineData("folder", "folder is a directory, not a regular file")]
    [InlineData("/dev/zero", "zero is a device, a pipe or a socket, not a regular file")]
    [InlineData("missing", "missing does not exist")]
    public void Reads_the_text_of_a_regular_file_under_the_cap_and_names_the_file_when_it_refuses(string name, string? refusal)
    {
        File.WriteAllText(At("file"), "\uFEFFtext");
        File.WriteAllText(At("large"), new string('x', 101));
        Directory.CreateDirectory(At("folder"));

        var read = () => BoundedFile.ReadAllText(name.StartsWith('/') ? name : At(name), 100, Path.GetFileName(name));

        if (refusal is null)
        {
            Assert.Equal("text", read());
        }
        else
        {
            Assert.Equal(refusal, Assert.Throws<InvalidDataException>(read).Message);
        }
    }

    public void Dispose() => scratch.Delete(recursive: true);

    private string At(string name) => Path.Combine(scratch.FullName, name);

    /// <summary>Zeros up to a limit, while claiming a length of 0, as a device does.</summary>
    private sealed class EndlessZeros(long limit) : Stream
    {
        private long position;

        public override bool CanRead => true;

        /// <summary>
        /// Lets a reader ask for the length and get the misleading 0, though seeking itself throws.
        /// </summary>
        public override bool CanSeek => true;

        public override bool CanWrite => false;

        public override long Length => 0;

        public override long Position { get => position; set => throw new NotSupportedException(); }

        public override int Read(byte[] buffer, int offset, int count)
        {
            // At the limit this becomes 0, which tells the reader that the stream has ended.
            var n = (int)Math.Min(count, limit - position);
            Array.Clear(buffer, offset, n);
            position += n;
            return n;
        }

        public override void Flush()
        {
        }

        public override long Seek(long offset, SeekOrigin origin) => throw new NotSupportedException();

        public override void SetLength(long value) => throw new NotSupportedException();

        public override void Write(byte[] buffer, int offset, int count) => throw new NotSupportedException();
    }
}
