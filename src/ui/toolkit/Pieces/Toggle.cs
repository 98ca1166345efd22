/*
 * Draws a switch whose knob and colour follow IsOn over time. Setting IsOn moves nothing by
 * itself: Update brings the drawn position towards it frame by frame, while OnEnable jumps
 * straight there.
 */
using System.Numerics;
using Plotwyn.Engine;
using Plotwyn.Engine.Drawing;
using Plotwyn.Engine.Ui;

namespace Plotwyn.UI;

/// <summary>An on/off switch. A click only reports; whoever owns the setting answers by setting <see cref="IsOn"/>.</summary>
public sealed class Toggle : Button
{
    private const float Travel = 56;

    private readonly Panel _knob = new Panel(Color.White, Corners.Round).Sized(60).At(0, 0.5f, x: 8);
    private float _position;

    public Toggle(Action? clicked = null)
        : base(clicked)
    {
        Corners = Corners.Round;
        this.Sized(132, 76).Holding(_knob).Show(0);
    }

    public Toggle(IObservable<bool> isOn, Action clicked)
        : this(clicked) => this.Bind(isOn, (toggle, value) => toggle.IsOn = value);

    public bool IsOn { get; set; }

    protected override void OnEnable() => Show(IsOn ? 1 : 0);

    protected override void Update()
    {
        base.Update();
        var (target, step) = (IsOn ? 1 : 0, World.Time.RealDelta / Theme.HideSeconds);
        // Clamping the target to one step around the position cannot overshoot. With a step of
        // 0.25, 0.4 goes to 0.65, and 0.9 lands on exactly 1, so the exact comparison below ends
        // the animation.
        Show(Math.Clamp(target, _position - step, _position + step));
        if (_position != target)
        {
            World.Time.ExpectNextFrame();
        }
    }

    private void Show(float position) =>
        (_position, _knob.Shift, Color) = (position, new Vector2(position * Travel, 0), Color.Lerp(Theme.Dim, Theme.Action, position));
}
