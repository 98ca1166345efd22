namespace Plotwyn.Core.IO;

public interface IInternetStatusChecker
{
    /// <summary>Whether the device is online: the latest answer first, then every change.</summary>
    IObservable<bool> IsOnlineStream { get; }
}
