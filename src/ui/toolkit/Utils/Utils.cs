using System.Numerics;
using Plotwyn.Core.Async;
using Plotwyn.Core.Runtime;
using Plotwyn.Engine;
using Plotwyn.Engine.Drawing;
using Plotwyn.Engine.Ui;

namespace Plotwyn.GraphicNovel.UI;

/// <summary>Small operations that many screens need.</summary>
public static class Utils
{
    private const float DefaultMobileKeyboardHeightRatio = 0.4f;

    /// <summary>Takes the keyboard focus from the text field that has it.</summary>
    public static void DeselectCurrentSceneObject(World world) => world.Ui.Focus = null;

    /// <summary>A routine that calls back once the current frame has been laid out and drawn.</summary>
    public static IEnumerator<Wait> WaitForUiRedraw(Action? onFinish)
    {
        yield return Wait.EndOfFrame;
        onFinish?.Invoke();
    }

    public static IPromise WaitForUiRedraw(IEngineRuntime runtime)
    {
        var drawn = new Promise();
        runtime.StartCoroutine(WaitForUiRedraw(drawn.Resolve));
        return drawn;
    }

    /// <summary>Makes a node cover its parent in the proportions of a sprite.</summary>
    public static void SetAspectRatioEnvelopeParent(UiNode? fitter, Sprite? sprite)
    {
        if (fitter is null || sprite is null)
        {
            Log.Warning($"{nameof(SetAspectRatioEnvelopeParent)}: {(fitter is null ? "AspectRatioFitter" : "Sprite")} is NULL");
            return;
        }

        fitter.Aspect(sprite.Size.X / sprite.Size.Y, AspectMode.EnvelopeParent);
    }

    /// <summary>The pivot of an image's sprite, as a fraction of the sprite's size.</summary>
    public static Vector2 GetSpriteOffsetPivot(Image? image)
    {
        if (image is null)
        {
            Log.Info($"{nameof(GetSpriteOffsetPivot)}: Image is NULL, returning default pivot !");
            return new Vector2(0.5f);
        }

        if (image.Sprite is null)
        {
            Log.Warning($"{nameof(GetSpriteOffsetPivot)}: Image {image.Name} sprite is NULL");
        }

        return image.Sprite?.Pivot ?? image.Pivot;
    }

    public static void SetCanvasGroupAlpha(UiNode? group, float alpha) => group?.Alpha = alpha;

    public static void SetCanvasGroupBlocksRaycasts(UiNode? group, bool blocks) => group?.BlocksRaycasts = blocks;

    public static void SetCanvasGroupBlockingAndInteractable(UiNode? group, bool takesInput)
    {
        group?.BlocksRaycasts = takesInput;
        group?.Interactable = takesInput;
    }

    /// <summary>The share of the screen's height to keep free for a keyboard. A desktop has none to measure.</summary>
    public static float GetKeyboardHeightToScreenRatio() => DefaultMobileKeyboardHeightRatio;
}
