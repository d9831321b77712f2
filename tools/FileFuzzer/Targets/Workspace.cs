using System.Runtime.InteropServices;
using FileFuzzer.Mutation;

namespace FileFuzzer.Targets;

/// <summary>
/// A worker's own folder inside the run's folder, emptied before each file and removed at the end. The
/// run removes its folder too, with what workers that were stopped left in it.
/// </summary>
internal sealed partial class Workspace : IDisposable
{
    private const string EndlessDevice = "/dev/zero";

    public Workspace(string runFolder) => Root = Directory.CreateDirectory(Path.Combine(runFolder, "worker-" + Environment.ProcessId)).FullName;

    public string Root { get; }

    /// <summary>An empty folder for the next file.</summary>
    public string Fresh()
    {
        var folder = Path.Combine(Root, "case");
        if (Directory.Exists(folder))
        {
            Directory.Delete(folder, recursive: true);
        }

        return Directory.CreateDirectory(folder).FullName;
    }

    /// <summary>Writes the mutant at the path: its bytes, or the pipe or link that stands in their place.</summary>
    public static void Place(Mutant mutant, string path)
    {
        switch (mutant.Special)
        {
            case SpecialFile.Pipe:
                if (MakeFifo(path, 0b110_000_000) != 0)
                {
                    throw new IOException($"No named pipe could be made at {path} (error {Marshal.GetLastPInvokeError()}).");
                }

                break;
            case SpecialFile.EndlessDevice:
                File.CreateSymbolicLink(path, EndlessDevice);
                break;
            default:
                File.WriteAllBytes(path, mutant.Bytes);
                break;
        }
    }

    public void Dispose()
    {
        if (Directory.Exists(Root))
        {
            Directory.Delete(Root, recursive: true);
        }
    }

    [LibraryImport("libc", EntryPoint = "mkfifo", SetLastError = true, StringMarshalling = StringMarshalling.Utf8)]
    private static partial int MakeFifo(string path, uint mode);
}
