using System.Globalization;
using System.Runtime.InteropServices;
using Raylib_cs;

namespace Desktop.Window;

/// <summary>
/// Finds functions of the window library inside the native drawing library, which bundles it. Where they
/// are exported they are taken as they are; the Linux build keeps them to itself, so there they come from
/// the file's symbol table, placed by two exported functions whose places must both agree, so that a
/// build laid out differently finds nothing rather than something wrong.
/// </summary>
internal static class WindowLibraryFunctions
{
    private const string Library = "raylib";
    private const string Anchor = nameof(Raylib.InitWindow);
    private const string Check = nameof(Raylib.CloseWindow);

    /// <summary>The addresses of the named functions, or null when any of them cannot be found.</summary>
    public static nint[]? TryFind(params string[] names)
    {
        if (!NativeLibrary.TryLoad(Library, typeof(Raylib).Assembly, null, out var library))
        {
            return null;
        }

        var found = new nint[names.Length];
        var exported = true;
        for (var i = 0; i < names.Length; i++)
        {
            exported &= NativeLibrary.TryGetExport(library, names[i], out found[i]);
        }

        if (exported)
        {
            return found;
        }

        if (!OperatingSystem.IsLinux()
            || !NativeLibrary.TryGetExport(library, Anchor, out var anchor)
            || !NativeLibrary.TryGetExport(library, Check, out var check)
            || MappedFileAt(anchor) is not { } path)
        {
            return null;
        }

        var values = ElfSymbols.Find(path, [Anchor, Check, .. names]);
        if (values[0] is not { } anchorValue || values[1] is not { } checkValue || anchor - anchorValue != check - checkValue)
        {
            return null;
        }

        var loadedAt = anchor - (nint)anchorValue;
        for (var i = 0; i < names.Length; i++)
        {
            if (values[i + 2] is not { } value)
            {
                return null;
            }

            found[i] = loadedAt + (nint)value;
        }

        return found;
    }

    /// <summary>The file mapped into this process at the address, from the kernel's list of mappings.</summary>
    private static string? MappedFileAt(nint address)
    {
        try
        {
            foreach (var line in File.ReadLines("/proc/self/maps"))
            {
                // "start-end perms offset device inode path"
                var dash = line.IndexOf('-');
                var space = line.IndexOf(' ');
                var path = line.IndexOf('/');
                if (dash <= 0 || space <= dash || path < 0
                    || !ulong.TryParse(line.AsSpan(0, dash), NumberStyles.HexNumber, CultureInfo.InvariantCulture, out var start)
                    || !ulong.TryParse(line.AsSpan(dash + 1, space - dash - 1), NumberStyles.HexNumber, CultureInfo.InvariantCulture, out var end))
                {
                    continue;
                }

                if ((ulong)address >= start && (ulong)address < end)
                {
                    return line[path..];
                }
            }
        }
        catch (IOException)
        {
        }

        return null;
    }
}
