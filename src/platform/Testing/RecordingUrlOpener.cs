namespace Platform.Testing;

/// <summary>Records the addresses it was asked to open and applies the same rule as the real opener.</summary>
public sealed class RecordingUrlOpener(ILog log) : IUrlOpener
{
    public List<string> Opened { get; } = [];

    public bool Open(string address)
    {
        if (!WebAddress.IsAllowed(address, out _))
        {
            log.Error(WebAddress.Refusal(address));
            return false;
        }

        Opened.Add(address);
        return true;
    }
}
