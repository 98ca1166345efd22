namespace Plotwyn.Engine;

/// <summary>Puts a message on the desktop, outside the app's window.</summary>
public interface IDesktopNotifier
{
    /// <returns>False when the system has no way to show it.</returns>
    bool TryShow(string sender, string title, string text);
}
