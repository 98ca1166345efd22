using System.Reactive.Linq;
using Plotwyn.Core.Async;
using Plotwyn.Core.Runtime;
using Plotwyn.Engine;

namespace Plotwyn.GraphicNovel.Settings;

/// <summary>How the device's input behaves.</summary>
public sealed record MobileGeneralSettings(bool MultiTouchEnabled = false, bool BackButtonLeavesApp = false)
{
    /// <summary>A mouse is one pointer whatever <see cref="MultiTouchEnabled"/> says, so only the back key is affected.</summary>
    public void ApplySettings(World world)
    {
        if (BackButtonLeavesApp)
        {
            world.Runtime.OnUpdateStream().Where(_ => world.Input.WasKeyPressed(Key.Escape)).SubscribeGuarded(_ => world.RequestQuit());
        }
    }
}
