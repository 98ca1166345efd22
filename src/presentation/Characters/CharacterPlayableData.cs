using Plotwyn.Engine;

namespace Plotwyn.GraphicNovel.Assets;

/// <summary>The authored entrances and exits of a stage, and the names of the tracks in them.</summary>
public sealed record CharacterPlayableData
{
    public const string CharacterTrack = "Character";
    public const string FaceTrack = "FaceAsset";

    public Sequence? PlayerTransitionIn { get; init; }

    public Sequence? PlayerTransitionOut { get; init; }

    public Sequence? NpcTransitionIn { get; init; }

    public Sequence? NpcTransitionOut { get; init; }

    public string CharacterStreamName { get; init; } = CharacterTrack;

    public string FaceAssetStreamName { get; init; } = FaceTrack;

    public string EmotionUiStreamName { get; init; } = "EmotionUi";

    public float EmotionColorDuration { get; init; }

    public float EmotionColorDelay { get; init; }

    /// <summary>The player slides in from the left and the other character from the right; each leaves the way it came.</summary>
    /// <param name="distance">From a character's place to out of view, in the units of its container.</param>
    public static CharacterPlayableData Sliding(float distance, float seconds)
    {
        return new()
        {
            PlayerTransitionIn = Slide(-distance, 0, Ease.Out),
            PlayerTransitionOut = Slide(0, -distance, Ease.In),
            NpcTransitionIn = Slide(distance, 0, Ease.Out),
            NpcTransitionOut = Slide(0, distance, Ease.In),
        };

        Sequence Slide(float from, float to, Ease ease) => new(new SequenceTrack(CharacterTrack).MoveX((0, from), (seconds, to, ease)));
    }

    public Sequence? GetTransitionIn(bool isPlayer) => isPlayer ? PlayerTransitionIn : NpcTransitionIn;

    public Sequence? GetTransitionOut(bool isPlayer) => isPlayer ? PlayerTransitionOut : NpcTransitionOut;
}
