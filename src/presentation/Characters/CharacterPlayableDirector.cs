using Plotwyn.Engine;
using Plotwyn.GraphicNovel.UI;

namespace Plotwyn.GraphicNovel.Assets;

/// <summary>Plays the entrances and exits of a stage's characters. One character can enter while another leaves.</summary>
public sealed class CharacterPlayableDirector(CharacterPlayableData data) : Component
{
    private readonly Lane _entrances = new("IN");
    private readonly Lane _exits = new("OUT");

    /// <summary>Set when a sequence starts, and cleared when the first of those playing has ended.</summary>
    public bool IsPlayingAnimation { get; private set; }

    public void PlayTransitionIn(bool isPlayer, SceneObject character, SceneObject? faceAsset = null, Action? onFinish = null) =>
        Play(_entrances, data.GetTransitionIn(isPlayer), character, faceAsset, onFinish);

    public void PlayTransitionOut(bool isPlayer, SceneObject character, SceneObject? faceAsset = null, Action? onFinish = null) =>
        Play(_exits, data.GetTransitionOut(isPlayer), character, faceAsset, onFinish);

    protected override void Awake()
    {
        Owner.Add(_entrances.Player);
        Owner.Add(_exits.Player);
    }

    // The waits end with the object, and a flag left set would swallow every later tap.
    protected override void OnDisable() => IsPlayingAnimation = false;

    private void Play(Lane lane, Sequence? sequence, SceneObject character, SceneObject? faceAsset, Action? onFinish)
    {
        if (sequence is null)
        {
            Log.Error($"{nameof(CharacterPlayableDirector)}: Transition {lane.Name} playable for character {character.Name} missing !");
            return;
        }

        // Nobody may be left standing half way in, or be pulled both ways at once.
        foreach (var running in new[] { _entrances, _exits }.Where(each => each == lane || each.Character == character))
        {
            running.Finish();
        }

        lane.Character = character;
        lane.Player.Bind(data.CharacterStreamName, character);
        lane.Player.Bind(data.FaceAssetStreamName, faceAsset);
        IsPlayingAnimation = true;
        lane.Player.Play(sequence);
        StartRoutine(AnimationCoroutines.WaitForSeconds(sequence.Duration, () =>
        {
            IsPlayingAnimation = false;
            onFinish?.Invoke();
        }));
    }

    private sealed class Lane(string name)
    {
        public string Name => name;

        public SequencePlayer Player { get; } = new();

        public SceneObject? Character { get; set; }

        public void Finish()
        {
            if (Player.IsPlaying)
            {
                Player.SkipToEnd();
            }
        }
    }
}
