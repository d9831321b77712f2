using Raylib_cs;

namespace Desktop.Rendering;

/// <summary>Writes what the window shows to a PNG file.</summary>
public static class Screenshot
{
    /// <summary>Why the file could not be written, or null once it is.</summary>
    public static string? Save(string path)
    {
        string full;
        try
        {
            full = Path.GetFullPath(path);
            var directory = Path.GetDirectoryName(full);
            if (!string.IsNullOrEmpty(directory))
            {
                Directory.CreateDirectory(directory);
            }

            // The image library only says yes or no; opening the file first gives the reason for a no.
            using (File.Create(full))
            {
            }
        }
        catch (Exception error) when (error is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            return error.Message;
        }

        var image = Raylib.LoadImageFromScreen();
        try
        {
            return Raylib.ExportImage(image, full) ? null : "the image library could not write it";
        }
        finally
        {
            Raylib.UnloadImage(image);
        }
    }
}
