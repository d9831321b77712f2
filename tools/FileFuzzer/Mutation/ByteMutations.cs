namespace FileFuzzer.Mutation;

/// <summary>Blind changes that know nothing of the format: flipped bits, cuts, stray bytes, copies, a file past its cap, no file at all.</summary>
internal static class ByteMutations
{
    private static readonly byte[] Interesting = [0x00, 0xFF, 0x7F, 0x80, 0xC0, 0xED, 0xEF, (byte)'"', (byte)'\\', (byte)'{', (byte)'[', (byte)',', (byte)'\n', (byte)'\r', (byte)'#', (byte)'='];

    public static Mutant Mutate(FuzzRandom random, byte[] input, int capBytes)
    {
        if (random.Chance(0.02f))
        {
            return random.Chance(0.5f)
                ? new Mutant([], "a named pipe", SpecialFile.Pipe)
                : new Mutant([], "a link to an endless device", SpecialFile.EndlessDevice);
        }

        var bytes = new List<byte>(input);
        switch (random.Below(7))
        {
            case 0:
                var flips = random.Between(1, 8);
                for (var i = 0; i < flips && bytes.Count > 0; i++)
                {
                    var at = random.Below(bytes.Count);
                    bytes[at] ^= (byte)(1 << random.Below(8));
                }

                return Made(bytes, $"{flips} bits flipped");
            case 1:
                var keep = bytes.Count == 0 ? 0 : random.Below(bytes.Count);
                bytes.RemoveRange(keep, bytes.Count - keep);
                return Made(bytes, $"cut to {keep} bytes");
            case 2:
                var insertAt = random.Below(bytes.Count + 1);
                var stray = new byte[random.Between(1, 16)];
                for (var i = 0; i < stray.Length; i++)
                {
                    stray[i] = random.Chance(0.5f) ? random.Pick(Interesting) : (byte)random.Below(256);
                }

                bytes.InsertRange(insertAt, stray);
                return Made(bytes, $"{stray.Length} bytes put in at {insertAt}");
            case 3:
                var overwriteAt = bytes.Count == 0 ? 0 : random.Below(bytes.Count);
                var value = random.Pick(Interesting);
                if (bytes.Count > 0)
                {
                    bytes[overwriteAt] = value;
                }

                return Made(bytes, $"byte {overwriteAt} set to 0x{value:X2}");
            case 4:
                if (bytes.Count == 0)
                {
                    return Made(bytes, "empty");
                }

                var from = random.Below(bytes.Count);
                var length = Math.Min(random.Between(1, 4096), bytes.Count - from);
                var copies = random.Pick([1, 2, 10, 100]);
                var chunk = bytes.GetRange(from, length);
                for (var i = 0; i < copies; i++)
                {
                    bytes.InsertRange(from, chunk);
                }

                return Made(bytes, $"{length} bytes at {from} copied {copies} times");
            case 5:
                // Blank lines and trailing blanks mean nothing in any of the formats, so only the size can refuse it.
                var padding = capBytes + random.Between(1, 4096) - bytes.Count;
                bytes.AddRange(Enumerable.Repeat(random.Chance(0.5f) ? (byte)'\n' : (byte)' ', Math.Max(1, padding)));
                return Made(bytes, "padded past the cap");
            default:
                return Made([0xEF, 0xBB, 0xBF, .. bytes], "a byte-order mark put in front");
        }
    }

    private static Mutant Made(List<byte> bytes, string mutation) => new([.. bytes], mutation);
}
