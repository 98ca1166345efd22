using Plotwyn.Engine;
using Plotwyn.Engine.Ui;

namespace Plotwyn.Core.Utils;

/// <summary>Makes any UI node clickable, without a button's feedback.</summary>
public sealed class OnPointerClickEvent : Component, IClickHandler
{
    public event Action? Clicked;

    void IClickHandler.OnClick(PointerEvent pointer) => Clicked?.Invoke();
}
