namespace Platform;

/// <summary>A file the writer can put bytes in.</summary>
internal interface IDurableTarget
{
    /// <summary>Puts the bytes in place.</summary>
    /// <param name="failed">Hears why not, before any trouble cleaning up after it is logged.</param>
    /// <returns>Whether the bytes are in place.</returns>
    bool WriteContent(byte[] content, Action<Exception> failed);
}
