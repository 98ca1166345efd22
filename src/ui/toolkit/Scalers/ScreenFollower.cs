using Plotwyn.Engine;

namespace Plotwyn.GraphicNovel.UI;

/// <summary>A component that adapts to the screen when it wakes, and again whenever the screen changes.</summary>
public abstract class ScreenFollower : Component
{
    protected abstract void FollowScreen();

    protected override void Awake()
    {
        World.Screen.Changed += FollowScreen;
        FollowScreen();
    }

    protected override void OnDestroy() => World.Screen.Changed -= FollowScreen;
}
