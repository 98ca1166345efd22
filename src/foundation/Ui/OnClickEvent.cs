using Plotwyn.Engine;
using Plotwyn.Engine.Ui;

namespace Plotwyn.Core.Utils;

/// <summary>Like <see cref="OnPointerClickEvent"/>, for listeners that need to know where the click was.</summary>
public sealed class OnClickEvent : Component, IClickHandler
{
    public event Action<PointerEvent>? OnClick;

    void IClickHandler.OnClick(PointerEvent pointer) => OnClick?.Invoke(pointer);
}
