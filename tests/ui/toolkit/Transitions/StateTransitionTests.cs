/*
 * Checks the transitions that move a panel between an off and an on state, and the components that
 * trigger them. PlayTransition goes there over time, while SetState goes there at once and ends
 * what is still playing. The constructor shows one black panel that the tests animate, and Dispose
 * fails a test that left errors in the log. The waits are chosen against the length of the tweens:
 * about 0.1 seconds lands in the middle of one, 0.3 after its end.
 */
using System.Numerics;
using Plotwyn.Engine;
using Plotwyn.Engine.Drawing;
using Plotwyn.Engine.Ui;
using Plotwyn.GraphicNovel.Settings;
using Plotwyn.GraphicNovel.UI;
using Plotwyn.Testing;

namespace Plotwyn.Ui.Toolkit.Tests;

public sealed class StateTransitionTests : IDisposable
{
    private readonly HeadlessHost _host = new();
    private readonly Panel _panel;

    public StateTransitionTests() => _panel = _host.Show(new Panel(Color.Black));

    public void Dispose()
    {
        // Runs after each test, so an error logged during a transition fails it even if its own
        // checks passed.
        Assert.Empty(_host.Log.Errors);
        _host.Dispose();
    }

    [Fact]
    public void A_composite_animates_its_members_and_setting_a_state_ends_their_tweens()
    {
        var gradient = _panel.AddComponent(new UIGradient(Color.White, Color.Black));
        // The list ends with a null member, which the composite has to pass over.
        var look = _panel.AddComponent(new CompositeStateTransition(
            new ColorStateTransition(Color.Black, Color.White, _panel, null),
            new AnchoredStretchedStateTransition(_panel, 0, (10, 20, 30, 40)),
            new UiGradientDesaturateStateTransition(0, 1, gradient),
            null));

        look.PlayTransition(true);
        _host.Advance(0.12);
        Assert.InRange(_panel.Color.R, 0.3, 0.7);
        look.SetState(false);
        // Long enough for the stopped tweens to have finished. One that was still running would
        // have overwritten the state by now.
        _host.Advance(0.3);
        Assert.Equal((Color.Black, Vector2.Zero, 0), (_panel.Color, Vector2.Round(_panel.OffsetMin), gradient.Desaturation));

        look.PlayTransition(true);
        _host.Advance(0.3);
        Assert.Equal((Color.White, 1), (_panel.Color, gradient.Desaturation));
        // The four insets are left, top, right, bottom. Right and top count inwards from the far
        // corner, so 30 and 20 turn negative in OffsetMax.
        Assert.Equal((new Vector2(10, 40), new Vector2(-30, -20)), (Vector2.Round(_panel.OffsetMin), Vector2.Round(_panel.OffsetMax)));
    }

    [Fact]
    public void A_tween_that_was_hidden_halfway_comes_back_in_its_state()
    {
        var scale = _panel.AddComponent(new ScaleStateTransition(_panel, 1, 2));
        scale.PlayTransition(true);
        _host.Advance(0.12);

        _panel.Active = false;
        _host.Advance(0.3);
        // While hidden, the tween stands still where it was, about halfway between 1 and 2.
        Assert.InRange(_panel.Scale, 1.3, 1.7);

        _panel.Active = true;
        // No frame runs in between: activation itself has to complete the change.
        Assert.Equal(2, _panel.Scale);
    }

    [Fact]
    public void On_an_inactive_object_transitions_jump()
    {
        var scale = _panel.AddComponent(new ScaleStateTransition(_panel, 1, 2));
        var show = _panel.AddComponent(new SceneObjectStateTransition(_panel) { SwitchDelayMs = 300 });
        _panel.Active = false;

        // Played before the panel is switched on by the next call; the other way round, the scale
        // would animate instead of jumping. The switch skips its 300 ms as well.
        scale.PlayTransition(true);
        show.PlayTransition(true);

        Assert.Equal((2, true), (_panel.Scale, _panel.Active));
    }

    [Fact]
    public void A_group_takes_input_from_the_start_of_its_fade_in_to_the_end_of_its_fade_out()
    {
        var fade = _panel.AddComponent(new CanvasGroupStateTransition(_panel));
        fade.SetState(false);

        fade.PlayTransition(true);
        // Input is taken while the group is still fully transparent, before the first frame of the
        // fade.
        Assert.Equal((0, true), (_panel.Alpha, _panel.Interactable));
        _host.Advance(0.3);
        fade.PlayTransition(false);
        _host.Advance(0.1);
        // A tenth of a second into the fade out the group still takes input; it gives it up only
        // at the end.
        Assert.True(_panel.Interactable);
        _host.Advance(0.2);
        Assert.Equal((0, false, false), (_panel.Alpha, _panel.Interactable, _panel.BlocksRaycasts));
    }

    [Fact]
    public void A_cross_fade_hands_input_to_the_visible_group()
    {
        var (below, above) = (_panel.AddChild(new Button()), _panel.AddChild(new Button()));
        // The second group is the one shown in the on state. It lies under the first, so it can be
        // clicked only if the faded group lets input through.
        var swap = _panel.AddComponent(new CanvasGroupSwitchStateTransition(above, below));
        swap.SetState(false);

        swap.PlayTransition(true);
        _host.Advance(0.3);

        Assert.Equal((1, 0), (below.Alpha, above.Alpha));
        Assert.True(_host.CanClick(below));
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_delayed_switch_ends_as_last_requested(bool lastRequest)
    {
        var target = _panel.AddChild(new UiNode { Active = false });
        var show = _panel.AddComponent(new SceneObjectStateTransition(target) { SwitchDelayMs = 300 });

        show.PlayTransition(true);
        _host.Advance(0.2);
        Assert.False(target.Active);
        // Comes 0.2 seconds into a delay of 0.3. A request for false must cancel the pending
        // switch, and one for true must still lead to it. The wait of 0.4 outlasts the delay even
        // if it starts anew.
        show.PlayTransition(lastRequest);
        _host.Advance(0.4);

        Assert.Equal((lastRequest, lastRequest), (show.IsEnabled, target.Active));
    }

    [Fact]
    public void A_sequence_plays_despite_wrong_bindings_and_setting_its_state_shows_its_first_frame()
    {
        var fade = new Sequence(new SequenceTrack().Fade((0, 0.2f), (0.2f, 0.8f)));
        var transition = _panel.AddComponent(new AnimatedStateTransition(_panel.AddComponent(new SequencePlayer()), fade, fade)
        {
            // No bindings for a sequence with one track. This is worth a warning, but the fade
            // must still run to its last value.
            TrackBindings = [],
        });

        transition.PlayTransition(true);
        _host.Advance(0.3);
        Assert.Equal(0.8f, _panel.Alpha);
        Assert.Contains("don't match track count", Assert.Single(_host.Log.Warnings));

        transition.SetState(false);
        _host.Advance(0.3);
        // Both states use the same fade from 0.2 to 0.8, so staying at 0.2 after 0.3 seconds shows
        // that SetState does not play it.
        Assert.Equal(0.2f, _panel.Alpha);
    }

    [Fact]
    public void A_feature_follows_the_graphics_tier()
    {
        var graphics = new MobileGraphicsController(new MobileGraphicSettings(), _host.World);
        // Set before the toggle exists, so the toggle has to read the current tier when it is
        // added and not wait for a change.
        graphics.SetPerformanceTier(MobileGraphicsController.PerformanceTier.Low);
        var feature = _panel.AddChild(new UiNode());

        _panel.Add(new ToggleStateOnGraphicsTier(new SceneObjectStateTransition(feature)));
        Assert.False(feature.Active);
        graphics.SetPerformanceTier(MobileGraphicsController.PerformanceTier.High);
        Assert.True(feature.Active);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_press_shows_only_on_a_control_that_takes_input(bool isInteractable)
    {
        var pressed = new ScaleStateTransition(_panel, 1, 0.9f);
        _panel.Add(new ToggleStateOnPointerEvents(pressed, _panel));
        // Changed after the toggle was added, so it must be looked up at the time of the press.
        _panel.Interactable = isInteractable;

        _host.PointerDown(_host.CenterOf(_panel));
        Assert.Equal(isInteractable, pressed.IsEnabled);
        _host.PointerUp(_host.CenterOf(_panel));
        Assert.False(pressed.IsEnabled);
    }
}
