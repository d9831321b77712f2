namespace Platform;

/// <summary>Opens a web page in the system browser.</summary>
public interface IUrlOpener
{
    /// <summary>Opens an https address; anything else is refused with a log line. True when it was handed on.</summary>
    bool Open(string address);
}
