namespace Platform;

/// <summary>Which addresses the game may hand to the browser.</summary>
public static class WebAddress
{
    /// <summary>An absolute https address with a host and no user name or password in it.</summary>
    public static bool IsAllowed(string? address, out Uri? uri)
    {
        uri = null;
        if (string.IsNullOrWhiteSpace(address)
            || !Uri.TryCreate(address, UriKind.Absolute, out var parsed)
            || parsed.Scheme != Uri.UriSchemeHttps
            || string.IsNullOrEmpty(parsed.Host)
            || !string.IsNullOrEmpty(parsed.UserInfo))
        {
            return false;
        }

        uri = parsed;
        return true;
    }

    /// <summary>The log line of an opener that refuses an address.</summary>
    internal static string Refusal(string? address) => $"Refused to open the web address \"{address}\": only https addresses are opened.";
}
