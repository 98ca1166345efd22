/*
 * Answers the engine's requests for the clipboard, the network's state, opening links and desktop
 * notifications through SDL, .NET and the desktop's own programs, in four classes that share no
 * state.
 */
using System.ComponentModel;
using System.Diagnostics;
using System.Net.NetworkInformation;
using Plotwyn.Engine;
using static SDL.SDL3;

namespace Plotwyn.Platform.Hosting;

internal sealed class SystemClipboard : IClipboard
{
    public string Text
    {
        get => SDL_GetClipboardText() ?? "";
        set => SDL_SetClipboardText(value);
    }
}

internal sealed class SystemNetwork(bool hasLocalBackend) : INetworkStatus
{
    /// <summary>
    /// With a local backend the machine's interfaces are not even asked, so the app counts as
    /// connected offline too.
    /// </summary>
    public NetworkReachability Reachability => hasLocalBackend || NetworkInterface.GetIsNetworkAvailable()
        ? NetworkReachability.ReachableViaLocalAreaNetwork
        : NetworkReachability.NotReachable;
}

internal sealed class SystemUrlOpener : UrlOpener
{
    protected override bool Launch(Uri address)
    {
        // Windows needs the shell to choose a program by the address's scheme; elsewhere the
        // address is passed as one argument, which no shell splits.
        var command = OperatingSystem.IsWindows()
            ? new ProcessStartInfo(address.AbsoluteUri) { UseShellExecute = true }
            : new ProcessStartInfo(OperatingSystem.IsMacOS() ? "open" : "xdg-open", [address.AbsoluteUri]);
        try
        {
            // Null comes back where the shell hands the address to a program already running,
            // which still counts as launched.
            Process.Start(command)?.Dispose();
            return true;
        }
        catch (Win32Exception exception)
        {
            Log.Warning($"The system has no program to open {address.Scheme} addresses.", exception);
            return false;
        }
    }
}

internal sealed class SystemNotifier : IDesktopNotifier
{
    public bool TryShow(string sender, string title, string text)
    {
        try
        {
            // The bare "--" ends the options, so a title such as "-5 points" is shown as text.
            Process.Start("notify-send", ["--app-name", sender, "--", title, text]).Dispose();
            return true;
        }
        catch (Win32Exception)
        {
            return false;
        }
    }
}
