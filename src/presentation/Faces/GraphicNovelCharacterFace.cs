/*
 * Shows a character's face as one sprite per emotion on a main renderer, with an optional overlay
 * for cross-fades. SetEmotion finds the sprite in EmotionalStates and either finishes at once or
 * waits out a delay, after which CrossFade blends the two renderers. Finish then leaves the target
 * on the main renderer and empties the overlay. CurrentSprite is updated only there and in Awake,
 * so during a fade it still holds the old picture.
 */
using System.Numerics;
using Plotwyn.Core.Assets;
using Plotwyn.Core.Utils;
using Plotwyn.Engine;
using Plotwyn.Engine.Drawing;
using Plotwyn.GraphicNovel.UI;

namespace Plotwyn.GraphicNovel.Assets;

/// <summary>Shows one sprite for each emotion, and cross-fades between them. Emotion names are matched in any case.</summary>
/// <param name="transitionSpriteRenderer">Lies over the main renderer. Without it the expression changes at once.</param>
public sealed class GraphicNovelCharacterFace(
    SpriteRenderer spriteRenderer,
    IEnumerable<GraphicNovelCharacterFace.EmotionalState>? emotionalStates,
    SpriteRenderer? transitionSpriteRenderer = null)
    : Component, IGraphicNovelCharacterFace, IGraphicNovelCharacterFaceMetaInformationSource
{
    public string DefaultEmotionName { get; init; } = "neutral";

    public float SpriteScaling { get; init; } = 1;

    public float TransitionDurationMs { get; init; } = 500;

    public float TransitionDelayMs { get; init; } = 500;

    /// <summary>Of two states with one name, the first counts.</summary>
    public IEnumerable<EmotionalState> EmotionalStates { get; private set; } = [.. emotionalStates ?? []];

    public string? Id { get; set; }

    public string AssetId { get; private set; } = "";

    public string Name { get; private set; } = "";

    public bool IsActive { get; private set; }

    /// <summary>
    /// Created on first use and then kept, so Show and Hide work on the same tracker.
    /// </summary>
    public IAssetUsageTracker UsageTracker => field ??= new AssetUsageTracker(this);

    public IEnumerable<IAssetCapability> Capabilities => [];

    public SceneObject SceneObject => Owner;

    public Sprite? CurrentSprite { get; private set; }

    /// <summary>
    /// OfType drops a null overlay, so callers need no test for it.
    /// </summary>
    private IEnumerable<SpriteRenderer> Renderers => new[] { spriteRenderer, transitionSpriteRenderer }.OfType<SpriteRenderer>();

    public void Init(string assetId, string assetName, IEnumerable<IAssetPropertyData> assetProperties)
    {
        (AssetId, Name) = (assetId, assetName);
        SetEmotion(DefaultEmotionName, animated: false);
    }

    public bool HasSprite(string? emotionalState)
    {
        if (string.IsNullOrEmpty(emotionalState))
        {
            Log.Error($"Empty {nameof(emotionalState)} in {GetType().Name}.{nameof(HasSprite)}()");
            return false;
        }

        return FindSprite(emotionalState) is not null;
    }

    public Sprite? GetSprite(string? emotionalState)
    {
        if (!HasSprite(emotionalState))
        {
            Log.Error($"No sprite found for animation state: {emotionalState}");
            return null;
        }

        return FindSprite(emotionalState);
    }

    public void SetEmotion(string? emotionName, bool animated)
    {
        // An empty or unknown name returns before any routine is stopped, so the picture and a
        // running fade carry on unchanged.
        if (!HasSprite(emotionName) || FindSprite(emotionName) is not { } target)
        {
            Log.Error($"{GetType().Name} {Name} does not have a sprite for emotion {emotionName}");
            return;
        }

        // Ends the delay or fade of an earlier call, whose Finish would otherwise bring the older
        // emotion back.
        StopAllRoutines();
        if (animated && transitionSpriteRenderer is not null && IsLive)
        {
            // The delay is converted to seconds, 500 becoming 0.5. CrossFade runs after it and
            // compares with the CurrentSprite of that moment.
            StartRoutine(AnimationCoroutines.WaitForSeconds(TransitionDelayMs / 1000, () => CrossFade(target, transitionSpriteRenderer)));
        }
        else
        {
            Finish(target);
        }
    }

    /// <summary>Replaces the pictures, and changes to the new picture of the emotion that is showing.</summary>
    public void SetEmotionalStates(IEnumerable<EmotionalState>? states)
    {
        // The name must be found before the list is replaced, since only the old list links the
        // showing sprite to it. If the new list lacks that name, SetEmotion logs an error and the
        // old sprite stays.
        var showing = EmotionalStates.FirstOrDefault(state => state.Sprite is not null && state.Sprite == spriteRenderer.Sprite);
        EmotionalStates = [.. states ?? []];
        if (showing is { Name.Length: > 0 })
        {
            SetEmotion(showing.Name, animated: true);
        }
    }

    public void Show(bool isPlayer)
    {
        Renderers.ForEach(renderer => (renderer.Enabled, renderer.FlipX) = (true, isPlayer));
        IsActive = true;
        UsageTracker.AddUser(this);
    }

    public void Hide()
    {
        IsActive = false;
        UsageTracker.RemoveUser(this);
        Renderers.ForEach(renderer => renderer.Enabled = false);
    }

    public void SetParentTransform(SceneObject? parent)
    {
        Owner.SetParent(parent);
        Owner.LocalPosition = Vector3.Zero;
        ApplyScaling();
    }

    protected override void Awake()
    {
        // A sprite that is already set is kept; otherwise the first state supplies the starting
        // picture, if it has one.
        if (spriteRenderer.Sprite is null)
        {
            spriteRenderer.Sprite = CurrentSprite = EmotionalStates.FirstOrDefault()?.Sprite;
        }

        ApplyScaling();
    }

    private void ApplyScaling() => spriteRenderer.Owner.LocalScale = new Vector3(SpriteScaling);

    /// <summary>
    /// States without a sprite are passed over, so a later state of the same name can still match.
    /// Callers rule out an empty name first.
    /// </summary>
    private Sprite? FindSprite(string? name) => EmotionalStates
        .FirstOrDefault(state => state.Sprite is not null && string.Equals(state.Name, name, StringComparison.OrdinalIgnoreCase))?.Sprite;

    /// <summary>
    /// From 100 by 200 to 120 by 180 the target is wider, so it counts as larger and fades in on
    /// the overlay above the old picture. A target of equal or smaller size goes underneath at once
    /// while the old picture fades out above it.
    /// </summary>
    private void CrossFade(Sprite target, SpriteRenderer overlay)
    {
        // Finishing matters even here: a fade that was cut short has left its own sprites showing.
        if (target == CurrentSprite || CurrentSprite is not { } current)
        {
            Finish(target);
            return;
        }

        // The larger picture is the one that fades, so that its rim does not pop in or out.
        var isLarger = target.Size.Y > current.Size.Y || target.Size.X > current.Size.X;
        (spriteRenderer.Sprite, overlay.Sprite) = isLarger ? (current, target) : (target, current);
        overlay.Color = Color.White.WithAlpha(isLarger ? 0 : 1);
        StartRoutine(AnimationCoroutines.ChangeAlpha(
            overlay, isLarger ? 1 : 0, TransitionDurationMs, 0, EasingFunction.EaseInOutCubic, () => Finish(target)));
    }

    /// <summary>
    /// Every completed change ends here, with or without a fade. Resetting both colours and
    /// emptying the overlay clears whatever an interrupted fade left behind.
    /// </summary>
    private void Finish(Sprite target)
    {
        (CurrentSprite, spriteRenderer.Sprite, spriteRenderer.Color) = (target, target, Color.White);
        transitionSpriteRenderer?.Color = Color.White.WithAlpha(0);
        transitionSpriteRenderer?.Sprite = null;
    }

    public sealed record EmotionalState(string? Name, Sprite? Sprite);
}
