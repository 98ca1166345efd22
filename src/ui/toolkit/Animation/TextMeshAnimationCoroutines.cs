using Plotwyn.Engine;
using Plotwyn.Engine.Ui;

namespace Plotwyn.GraphicNovel.UI;

/// <summary>The typewriter effect, and the opening and closing of a block of text.</summary>
public static class TextMeshAnimationCoroutines
{
    /// <summary>Shows one character after another, at a pace that does not depend on the frame rate.</summary>
    public static IEnumerator<Wait> RevealCharacters(Label label, float msPerCharacter, float delayMs, Action? onFinish = null)
    {
        if (delayMs > 0)
        {
            yield return Wait.Seconds(delayMs / 1000);
        }

        var (revealed, elapsed, total) = (0f, 0f, label.CharacterCount);
        while (revealed < total)
        {
            elapsed += label.World.Time.Delta;
            total = label.CharacterCount;
            revealed = msPerCharacter > 0 ? Math.Min(elapsed * 1000 / msPerCharacter, total) : total;
            label.MaxVisibleCharacters = (int)MathF.Ceiling(revealed);
            yield return Wait.EndOfFrame;
        }

        label.MaxVisibleCharacters = label.CharacterCount;
        onFinish?.Invoke();
    }

    public static void SetAllCharactersVisible(Label? label) => label?.MaxVisibleCharacters = label.Text.Length;

    public static void SetAllCharactersHidden(Label? label) => label?.MaxVisibleCharacters = 0;

    /// <summary>Moves a node's preferred height. A node that has none starts from the height it has.</summary>
    public static IEnumerator<Wait> AnimateLayoutHeight(
        float targetHeight, UiNode layoutElement, float durationMs, float delayMs, Action? onFinish = null)
    {
        yield return Wait.Seconds(delayMs / 1000);
        var start = layoutElement.PreferredHeight ?? layoutElement.Size.Y;
        var seconds = start.IsApproximately(targetHeight) ? 0 : durationMs / 1000;
        yield return Wait.For(AnimationCoroutines.Blend(layoutElement.World.Time, start, targetHeight, float.Lerp,
            height => layoutElement.PreferredHeight = height, seconds, EasingFunction.EaseInOut));
        onFinish?.Invoke();
    }
}
