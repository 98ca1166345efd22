using Plotwyn.Engine;

namespace Plotwyn.GraphicNovel.UI;

/// <summary>Plays one sequence for each state. Setting a state shows only the first frame of its sequence.</summary>
public sealed class AnimatedStateTransition(SequencePlayer player, Sequence? defaultState, Sequence? toggledState) : BaseStateTransition
{
    /// <summary>One object for each track, in order. Without a list the player finds the tracks' objects by their names.</summary>
    public IReadOnlyList<SceneObject?>? TrackBindings { get; init; }

    public override void PlayTransition(bool enable)
    {
        if (enable != IsEnabled)
        {
            SetState(enable);
            player.Play();
        }
    }

    public override void SetState(bool enable)
    {
        if (enable != IsEnabled)
        {
            base.SetState(enable);
        }
    }

    protected override void Apply()
    {
        player.Sequence = Pick(defaultState, toggledState);
        if (player.Sequence is { } sequence && TrackBindings is not null)
        {
            Bind(sequence.Tracks, TrackBindings);
        }

        player.Rewind();
    }

    private void Bind(IReadOnlyList<SequenceTrack> tracks, IReadOnlyList<SceneObject?> targets)
    {
        if (tracks.Count != targets.Count)
        {
            Log.Warning($"{nameof(AnimatedStateTransition)}: PlayableTrackBindings length don't match track count");
            return;
        }

        foreach (var (track, target) in tracks.Zip(targets))
        {
            player.Bind(track.Name, target);
        }
    }
}
