/*
 * Fulfils the character interface without faces, animations or a director, by recolouring one
 * sprite and two optional labels. Awake keeps the sprite's authored colour and then hides the
 * figure; Show paints that colour back, so Awake has to run first. Init fills the table of
 * emotions that SetEmotion looks up to write the label.
 */
using Optional;
using Plotwyn.Core.Assets;
using Plotwyn.Engine;
using Plotwyn.Engine.Drawing;

namespace Plotwyn.GraphicNovel.Assets;

/// <summary>Stands in for a character that could not be loaded: a plain figure, labelled with its name and emotion.</summary>
public sealed class PlaceholderGraphicNovelCharacter(
    SpriteRenderer? baseRenderer,
    TextRenderer? nameLabel = null,
    TextRenderer? currentEmotionLabel = null) : Component, IGraphicNovelCharacter
{
    private readonly Dictionary<string, EmotionAssetPropertyData> _emotionAssetProperties = [];
    private Color _defaultBaseRendererColor;
    private Func<bool>? _getIsPlayer;

    public string AssetId { get; private set; } = "";

    public string Name { get; private set; } = "";

    /// <summary>
    /// Stays true even after Hide, which changes colours only.
    /// </summary>
    public bool IsActive => true;

    public bool IsPlayer => _getIsPlayer?.Invoke() ?? false;

    public IEnumerable<IAssetCapability> Capabilities => [];

    public IEnumerable<IAssetInputCapability> AssetInputs { get; set; } = [];

    public IAssetUsageTracker UsageTracker => field ??= new AssetUsageTracker(this);

    public Option<InputText> DisplayNameInputText => default;

    public void Init(string assetId, string assetName, IEnumerable<IAssetPropertyData> assetProperties)
    {
        (AssetId, Name) = (assetId, assetName);
        nameLabel?.Text = assetName;
        currentEmotionLabel?.Text = "";
        Owner.Name = $"[{assetName}] {GetType().Name}";
        // Stored by property id, the key that SetEmotion receives. If two properties share an id,
        // the later one wins.
        foreach (var emotion in assetProperties.OfType<EmotionAssetPropertyData>())
        {
            _emotionAssetProperties[emotion.Id] = emotion;
        }
    }

    public void Show()
    {
        baseRenderer?.FlipX = IsPlayer;
        SetLook(_defaultBaseRendererColor, labelAlpha: 1);
    }

    public void Hide() => SetLook(Color.Clear, labelAlpha: 0);

    public void SetEmotion(string? emotionAssetPropertyId)
    {
        // An id that is not in the table leaves the label as it was.
        if (_emotionAssetProperties.TryGetValue(emotionAssetPropertyId ?? "", out var emotion))
        {
            currentEmotionLabel?.Text = emotion.Name;
        }
    }

    public void SetParentTransform(SceneObject? parent)
    {
        Owner.SetParent(parent);
        Owner.MoveToFront();
    }

    public void SetIsPlayerGetter(Func<bool> getIsPlayer) => _getIsPlayer = getIsPlayer;

    public void SetAnimation(string? animationAssetPropertyId)
    {
    }

    public void SetCharacterPlayableDirector(CharacterPlayableDirector director)
    {
    }

    /// <summary>
    /// The colour must be read before Hide, which overwrites it with clear; in the other order Show
    /// would paint an invisible figure.
    /// </summary>
    protected override void Awake()
    {
        _defaultBaseRendererColor = baseRenderer?.Color ?? Color.White;
        Hide();
    }

    /// <summary>
    /// Labels keep their own colour and change only in alpha, while the sprite's colour is replaced
    /// as a whole.
    /// </summary>
    private void SetLook(Color figure, float labelAlpha)
    {
        baseRenderer?.Color = figure;
        nameLabel?.Color = nameLabel.Color.WithAlpha(labelAlpha);
        currentEmotionLabel?.Color = currentEmotionLabel.Color.WithAlpha(labelAlpha);
    }
}
