/*
 * Runs animation coroutines on a headless host whose clock moves only when a test moves it. A test
 * shows a node, starts a routine on it, advances the time and compares the state or the callbacks
 * with what that moment should give. Durations and delays go to the routines in milliseconds,
 * while the host counts in seconds.
 */
using System.Numerics;
using Plotwyn.Engine.Drawing;
using Plotwyn.Engine.Text;
using Plotwyn.Engine.Ui;
using Plotwyn.GraphicNovel.UI;
using Plotwyn.Testing;

namespace Plotwyn.Ui.Toolkit.Tests;

public sealed class TweenTests : IDisposable
{
    private readonly HeadlessHost _host = new();

    public void Dispose() => _host.Dispose();

    /// <summary>
    /// Elastic and back easing leave the 0 to 1 range on their way, so unclamped values would break
    /// the range check. A negative duration has to end on the target as well.
    /// </summary>
    [Theory]
    [InlineData(EasingFunction.ElasticEaseOut, 300)]
    [InlineData(EasingFunction.BackEaseIn, 300)]
    [InlineData(EasingFunction.Linear, -5)]
    public void A_tween_waits_stays_between_its_ends_and_finishes_exactly_on_target(EasingFunction easing, float durationMs)
    {
        var node = _host.Show(new UiNode());
        List<float> written = [];
        List<float> atFinish = [];

        // The finish callback stores the last written value, so atFinish proves two things: it ran
        // once, and 0.7 had been written before it.
        node.StartRoutine(AnimationCoroutines.Tween(
            node, () => 0.1f, written.Add, float.Lerp, 0.7f, new(durationMs, 200, easing), () => atFinish.Add(written[^1])));
        // 150 ms is still inside the delay of 200 ms. The next 500 ms pass its end and the 300 ms
        // of tweening.
        _host.Advance(0.15);
        Assert.Empty(written);
        _host.Advance(0.5);

        Assert.All(written, value => Assert.InRange(value, 0.1f, 0.7f));
        Assert.Equal([0.7f], atFinish);
    }

    [Fact]
    public void A_fade_with_nothing_to_do_calls_back_at_once_and_a_routine_without_a_target_never()
    {
        var node = _host.Show(new UiNode());
        var calls = "";

        // The node already has the alpha asked for, so neither delay nor duration is waited for.
        // The fade without a node calls back at once too.
        node.StartRoutine(AnimationCoroutines.FadeCanvasGroupAlpha(node, 1, 300, 500, () => calls += "same "));
        node.StartRoutine(AnimationCoroutines.FadeCanvasGroupAlpha(null, 0, 300, 500, () => calls += "none"));
        Assert.Equal("same none", calls);

        // An empty target list and a view that was never shown leave their callbacks uncalled,
        // even after a second.
        node.StartRoutine(AnimationCoroutines.ChangeColor([], Color.White, 0, 0, EasingFunction.Linear, () => calls += "!"));
        node.StartRoutine(AnimationCoroutines.ScrollTowards(new ScrollView(new UiNode()), default, 0, 0, default, () => calls += "!"));
        _host.Advance(1);
        Assert.Equal("same none", calls);
    }

    [Fact]
    public void Scrolling_at_a_speed_takes_as_long_as_the_way_is()
    {
        var view = _host.Show(new ScrollView(new UiNode().High(9000)));

        // Speed 2 over a way of 1 takes 0.5 s. After the delay of 0.5 s, the check at 0.75 s falls
        // halfway, and 1.05 s is past the end.
        view.StartRoutine(AnimationCoroutines.ScrollTowards(view, Vector2.Zero, 2, 500, EasingFunction.Linear));
        _host.Advance(0.75);
        Assert.Equal(0.5, view.NormalizedPosition.Y, 0.08);
        _host.Advance(0.3);
        Assert.Equal(0, view.NormalizedPosition.Y);
    }

    [Fact]
    public void An_alpha_tween_keeps_a_colour_that_was_set_meanwhile()
    {
        var sprite = _host.AddComponent(new SpriteRenderer());

        sprite.StartRoutine(AnimationCoroutines.ChangeAlpha(sprite, 0.25f, 200, 0, EasingFunction.Linear));
        _host.Advance(0.1);
        // Red changes in mid-tween. A routine that wrote back the colour from its start would undo
        // this.
        sprite.Color = sprite.Color with { R = 0.5f };
        _host.Advance(0.2);

        Assert.Equal(new Color(0.5f, 1, 1, 0.25f), sprite.Color);
    }

    [Theory]
    [InlineData(20)]
    [InlineData(60)]
    [InlineData(240)]
    public void Text_is_revealed_at_the_same_pace_at_any_frame_rate(int framesPerSecond)
    {
        // The bold tags are not counted as characters: the label ends at 50.
        var label = _host.Show(new Label(TextStyle.Default, $"<b>{new string('x', 50)}</b>"));
        var finishes = 0;
        RunFor(1);
        label.StartRoutine(TextMeshAnimationCoroutines.RevealCharacters(label, 40, 0, () => finishes++));

        RunFor(1);
        Assert.InRange(label.MaxVisibleCharacters, 25, 28);
        RunFor(1.1);
        Assert.Equal((50, 1), (label.MaxVisibleCharacters, finishes));

        void RunFor(double seconds)
        {
            // A started fraction of a frame runs as a whole one.
            for (var frame = 0; frame < seconds * framesPerSecond; frame++)
            {
                _host.Jump(TimeSpan.FromSeconds(1.0 / framesPerSecond));
            }
        }
    }

    [Fact]
    public void A_block_without_a_preferred_height_opens_from_the_height_it_has()
    {
        var block = new UiNode { new UiNode().High(100) };
        _host.Show(new Column { block });

        block.StartRoutine(TextMeshAnimationCoroutines.AnimateLayoutHeight(300, block, 200, 0));
        _host.Step(3);
        // The child gives the block a height of 100. Opening from zero would show less than that
        // in the first frames, and a jump would show 300.
        Assert.InRange(block.Size.Y, 101, 200);
        _host.Advance(0.3);
        Assert.Equal(300, block.Size.Y);
    }
}
