using System.Numerics;
using Plotwyn.Engine;
using Plotwyn.Engine.Ui;

namespace Plotwyn.Core.Utils;

/// <summary>Shows, hides and insets UI nodes. The group operations pass over a missing or destroyed node.</summary>
public static class UiUtils
{
    /// <summary>The object's click component, added when it has none; null for a missing or destroyed object.</summary>
    public static OnPointerClickEvent? AddOnPointerClickEventToObject(SceneObject? gameObject) =>
        gameObject is { IsDestroyed: false } ? gameObject.GetOrAddComponent<OnPointerClickEvent>() : null;

    /// <summary>Makes a node and all below it visible and able to take input, or neither.</summary>
    public static void SetCanvasGroupEnabled(UiNode? canvasGroup, bool isEnabled) =>
        SetGroup(canvasGroup, isEnabled ? 1 : 0, isEnabled, isEnabled);

    public static void EnableCanvasGroup(UiNode? canvasGroup) => SetCanvasGroupEnabled(canvasGroup, true);

    public static void DisableCanvasGroup(UiNode? canvasGroup) => SetCanvasGroupEnabled(canvasGroup, false);

    /// <summary>A routine, for the caller to start, that changes the group after that many seconds of scaled time.</summary>
    public static IEnumerator<Wait> ChangeCanvasGroupAfterDelay(
        UiNode? canvasGroup, int seconds, float alpha, bool interactable, bool blocksRaycasts)
    {
        if (canvasGroup is { IsDestroyed: false })
        {
            yield return Wait.Seconds(seconds);
            SetGroup(canvasGroup, alpha, interactable, blocksRaycasts);
        }
    }

    /// <summary>Sets the margins between a node and its anchors.</summary>
    public static void SetRect(this UiNode node, float left, float top, float right, float bottom)
    {
        node.OffsetMin = new Vector2(left, bottom);
        node.OffsetMax = new Vector2(-right, -top);
    }

    public static void SetRectLeft(this UiNode node, float left) => node.OffsetMin = node.OffsetMin with { X = left };

    public static void SetRectBottom(this UiNode node, float bottom) =>
        node.OffsetMin = node.OffsetMin with { Y = bottom };

    public static void SetRectTop(this UiNode node, float top) => node.OffsetMax = node.OffsetMax with { Y = -top };

    public static void SetRectRight(this UiNode node, float right) =>
        node.OffsetMax = node.OffsetMax with { X = -right };

    /// <summary>Destroys the direct children at the end of the frame.</summary>
    public static void DestroyChildSceneObjects(SceneObject? parentTransform) =>
        parentTransform?.Children.ToArray().ForEach(child => child.Destroy());

    private static void SetGroup(UiNode? node, float alpha, bool interactable, bool blocksRaycasts)
    {
        if (node is { IsDestroyed: false })
        {
            (node.Alpha, node.Interactable, node.BlocksRaycasts) = (alpha, interactable, blocksRaycasts);
        }
    }
}
