namespace Plotwyn.Core.AppStateMachine;

/// <summary>Back navigation works while nobody holds it stopped. A blocker is any object, compared by identity.</summary>
public interface IBackwardsNavigationController
{
    void Start(object blocker);

    void Stop(object blocker);
}

/// <summary>Something with a way back of its own, such as a view with inner pages.</summary>
public interface IBackwardsNavigator
{
    bool TryNavigateBackwards();
}
