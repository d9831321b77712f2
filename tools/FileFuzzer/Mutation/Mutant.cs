namespace FileFuzzer.Mutation;

/// <summary>What stands at the file's path instead of bytes: a named pipe that no one writes, or a link to an endless device.</summary>
internal enum SpecialFile
{
    None,
    Pipe,
    EndlessDevice,
}

/// <summary>One mutated file: its bytes (or what stands in their place) and how they were made.</summary>
internal sealed record Mutant(byte[] Bytes, string Mutation, SpecialFile Special = SpecialFile.None);
