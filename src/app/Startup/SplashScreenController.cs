using Plotwyn.Engine;

namespace Plotwyn.GraphicNovelClient.Startup;

/// <summary>Plays the splash in when it starts, and out when the app is ready. The start is over once it has gone.</summary>
public sealed class SplashScreenController(SequencePlayer? transitionInDirector, SequencePlayer? transitionOutDirector) : Component
{
    public event Action? TransitionInFinished;

    /// <summary>How many seconds the splash stays after it is asked to go.</summary>
    public float SplashScreenDuration { get; init; } = 1.5f;

    /// <summary>The wait before the splash plays in.</summary>
    public float DelayMs { get; init; } = 250;

    public void Show() => StartRoutine(Transition(transitionInDirector, DelayMs / 1000, () => TransitionInFinished?.Invoke()));

    public void Unload() => StartRoutine(Transition(transitionOutDirector, SplashScreenDuration, () =>
    {
        World.Startup.Finish();
        World.Scenes.UnloadAsync(Owner.Scene!);
    }));

    protected override void Start() => Show();

    private static IEnumerator<Wait> Transition(SequencePlayer? director, float delay, Action onFinished)
    {
        yield return Wait.Seconds(delay);
        if (director is { Sequence: not null })
        {
            director.Play();
            yield return Wait.Seconds(director.Duration);
        }

        onFinished();
    }
}
