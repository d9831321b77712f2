/*
 * Launches the platform's opener program for an address that passes WebAddress.IsAllowed, and
 * turns a refusal or a failed start into an error line and a false result.
 */
using System.Diagnostics;

namespace Platform;

/// <summary>Hands https addresses to the desktop's opener; the address is one argument, never shell text.</summary>
public sealed class SystemUrlOpener(ILog log) : IUrlOpener
{
    public bool Open(string address)
    {
        if (!WebAddress.IsAllowed(address, out var uri))
        {
            log.Error(WebAddress.Refusal(address));
            return false;
        }

        try
        {
            var start = new ProcessStartInfo(OpenerProgram()) { UseShellExecute = false };
            start.ArgumentList.Add(uri!.AbsoluteUri);
            using var process = Process.Start(start);
            // True means only that a process was started: nothing waits for it or reads its exit
            // code, and disposing releases the handle without ending the program.
            return process is not null;
        }
        catch (Exception error) when (error is System.ComponentModel.Win32Exception or InvalidOperationException)
        {
            log.Error($"Could not open the web address {uri!.AbsoluteUri}: {error.Message}");
            return false;
        }
    }

    private static string OpenerProgram() => OperatingSystem.IsWindows() ? "explorer" : OperatingSystem.IsMacOS() ? "open" : "xdg-open";
}
