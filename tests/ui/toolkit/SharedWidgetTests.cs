/*
 * Checks the shared widgets as a user meets them: input blocking, spinners, buttons, notices,
 * pictures, popups, badges and bindings to scenes. Each test shows its widget through the
 * UiFixture, acts on it through the fixture's host, and lets time pass before it looks at the
 * result. Stepping a frame, advancing by seconds and settling are not interchangeable here,
 * because several tests depend on how far a fade or a delay has come. The two small classes at the
 * end stand in for a button's model and a source of content hints.
 */
using System.Numerics;
using System.Reactive.Subjects;
using Plotwyn.Core.Async;
using Plotwyn.Core.Localization;
using Plotwyn.Engine;
using Plotwyn.Engine.Drawing;
using Plotwyn.Engine.Ui;
using Plotwyn.GraphicNovel.UI;
using Plotwyn.GraphicNovelClient.ContentHints;
using Plotwyn.Testing;
using Plotwyn.UI;

namespace Plotwyn.Ui.Toolkit.Tests;

public sealed class SharedWidgetTests : IDisposable
{
    private readonly UiFixture _ui = new();

    private HeadlessHost Host => _ui.Host;

    public void Dispose() => _ui.Dispose();

    [Fact]
    public void InputStaysBlockedUntilBothBlockersLetGo()
    {
        // Two separate objects, because a block belongs to the object that asked for it.
        var (first, second, clicks) = (new object(), new object(), 0);
        var button = _ui.Show(new PrimaryButton("generic-button-ok", () => clicks++).Center());
        _ui.InputBlocker.DisableInput(first, new(IsVisible: true, IsSpinnerEnabled: true, "app-processing-generic"));
        _ui.InputBlocker.DisableInput(second);
        // The second request by the same owner must not add up: a single ResumeInput further down
        // has to end it.
        _ui.InputBlocker.DisableInput(second);
        _ui.InputBlocker.ResumeInput(first);

        Assert.Equal((0, 0), TryInput());
        // The message came with the first owner's request, yet it stays in sight after that owner
        // has let go, while the second still holds.
        Assert.True(Host.Sees("One moment…"));

        _ui.InputBlocker.ResumeInput(second);
        Assert.Equal((1, 1), TryInput());

        // A new block without options must not bring back the message of the earlier one.
        _ui.InputBlocker.DisableInput(first);
        _ui.Settle();
        Assert.False(Host.Sees("One moment…"));

        (int Clicks, int Backs) TryInput()
        {
            // Clicks the point where the button lies, so that whatever covers it there can take
            // the click.
            Host.ClickAt(Host.CenterOf(button));
            Host.Press(Key.Escape);
            _ui.Settle();
            // Both numbers are totals since the test began, so (1, 1) after (0, 0) means that just
            // one attempt got through.
            return (clicks, _ui.Events.Count);
        }
    }

    [Fact]
    public void ABlockerThatShowsNothingStillHoldsInput()
    {
        var clicks = 0;
        var button = _ui.Show(new PrimaryButton("generic-button-ok", () => clicks++).Center());
        _ui.InputBlocker.DisableInput(this, new(IsVisible: false, IsSpinnerEnabled: false));
        _ui.Settle();

        Host.ClickAt(Host.CenterOf(button));
        _ui.Settle();
        Assert.Equal(0, clicks);

        _ui.InputBlocker.ResumeInput(this);
        // No frame passes between resuming and this click, so input must be free at once.
        Host.ClickAt(Host.CenterOf(button));
        Assert.Equal(1, clicks);
    }

    [Theory]
    [InlineData("in sight", true)]
    [InlineData("faded out", false)]
    [InlineData("under an opaque layer", false)]
    public void ASpinnerTurnsOnlyWhileItCanBeSeen(string where, bool turns)
    {
        var spinner = _ui.Show(new Spinner().Center());
        var arc = (UiNode)spinner.Children[^1];
        // A black layer over the spinner. It is added in all three cases but active in just one,
        // so the cases differ only in what hides the spinner.
        var cover = Host.Add(new Canvas(50) { new Panel(Color.Black) });
        (cover.Active, spinner.Alpha) = (where == "under an opaque layer", where == "faded out" ? 0 : 1);
        // Lets the change of visibility take effect before the angle is read; otherwise a last
        // turn could count as motion.
        Host.Step(2);
        var angle = arc.Rotation;

        Host.Advance(0.5);
        Assert.Equal(turns, arc.Rotation != angle);

        // Back in sight, it turns again.
        (cover.Active, spinner.Alpha, angle) = (false, 1, arc.Rotation);
        Host.Advance(0.5);
        Assert.NotEqual(angle, arc.Rotation);
    }

    [Fact]
    public void ASpinnerTakesAFreshPoseInEveryOtherFrameAndAsksForTheFrameOfTheNext()
    {
        var arc = (UiNode)_ui.Show(new Spinner().Center()).Children[^1];
        Host.Step(2);
        var first = arc.Rotation;
        // Steps to the very start of a new pose. Without this the recording could begin on the
        // second frame of a pose, and the pairs compared below would be shifted by one.
        Host.StepUntil(() => arc.Rotation != first);
        var poses = new List<float>();
        for (var frame = 0; frame < 60; frame++)
        {
            poses.Add(arc.Rotation);
            Host.Step();
            // The next frame must be asked for within two frames of a 60 Hz screen, or a host that
            // waits between frames would come too late for the next pose.
            Assert.InRange(Host.World.Time.SecondsToExpectedFrame, 0, 1.0 / 30);
        }

        // A pose stands for two frames, and no two of a second's poses are alike.
        Assert.Equal(30, poses.Distinct().Count());
        // Frames 0 and 1 share a pose, 2 and 3 the next, up to 58 and 59.
        Assert.All(Enumerable.Range(0, 30), pose => Assert.Equal(poses[2 * pose], poses[(2 * pose) + 1]));
    }

    /// <summary>
    /// Beside motion in steps, a spinner changes the screen in no more frames than alone: every other pose of it falls in the frame of
    /// a step, also once a stall longer than one frame may advance the world's scaled clock has put that clock behind the real one.
    /// </summary>
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void ASpinnerTurnsInTheFramesOfMotionInSteps(bool afterStall)
    {
        var arc = (UiNode)_ui.Show(new Spinner().Center()).Children[^1];
        var glow = new Panel(Theme.Gold).Sized(80).Center(0, 300);
        var pulse = new SequencePlayer(new Sequence(new SequenceTrack().Scale((0, 0.9f), (1.2f, 1.08f), (2.4f, 0.9f))))
        {
            Loop = true,
            StepsPerSecond = Theme.AmbientStepsPerSecond,
        };
        _ui.Show(glow.Holding(pulse));
        pulse.Play();
        Host.Step(2);
        if (afterStall)
        {
            // A single stall of 0.55 seconds, which the real clock counts in full and the scaled
            // clock only in part.
            Host.Jump(TimeSpan.FromSeconds(0.55));
        }

        var (drawn, poses, steps, angle, scale) = (0, 0, 0, arc.Rotation, glow.Scale);
        // Both handlers are removed when the block ends, so only the two seconds inside it are
        // counted.
        using (Host.World.On(FramePhase.Draw, () => drawn++))
        using (Host.World.On(FramePhase.LateUpdate, CountChanges))
        {
            Host.AdvanceResting(2);
        }

        // Makes sure the case is what it claims to be: the clocks are apart after a stall and
        // together without one.
        Assert.Equal(afterStall, Host.World.Time.RealNow - Host.World.Time.Now > 0.1);
        Assert.InRange(steps, 29, 31);
        Assert.InRange(poses, 59, 61);
        // The spinner changes about 60 times in two seconds and the pulse about 30 times. If the
        // steps fell between the poses, some 90 frames would be drawn; equal counts show that they
        // share frames.
        Assert.Equal(poses, drawn);

        void CountChanges()
        {
            // The left side is read before the assignment on the right, so this compares the old
            // angle with the new one and stores the new one in the same expression. The next line
            // does so for the scale.
            poses += angle != (angle = arc.Rotation) ? 1 : 0;
            steps += scale != (scale = glow.Scale) ? 1 : 0;
        }
    }

    [Fact]
    public void AButtonViewBindsOnceAndFollowsItsLabel()
    {
        var model = new ButtonModel();
        var button = _ui.Show(new PrimaryButton().Center());
        var view = button.AddComponent(new ButtonView());

        view.Init(model);
        // Set after Init, so the button must follow the property and not just copy its first
        // value.
        model.Label.Value = "Go on";
        Host.ClickAt(Host.CenterOf(button));

        Assert.Equal(("Go on", 1), (button.Label.Text, model.Clicks));
        // Even the same model is refused a second time, as a second binding would make each click
        // count twice.
        Assert.Equal("ButtonView is already initialized.", Assert.Throws<InvalidOperationException>(() => view.Init(model)).Message);
    }

    [Fact]
    public void ASecondCopyRestartsTheNoticesTime()
    {
        var (button, code, notice) = (new SecondaryButton("generic-button-ok"), new Label(Theme.Body, "K7XQ2"), new Badge());
        var transition = new CanvasGroupStateTransition(notice);
        _ui.Show(new Column { button, code, notice, transition, new CopyTextToClipboard(button, code, transition, 1000) });

        // The notice lasts 1000 ms. Copies at 0 and 0.7 seconds keep it up until 1.7: at 1.4 it is
        // still shown, though the first copy's time ended at 1.0, and at 1.9 it is gone.
        Host.Click(button);
        Host.Advance(0.7);
        Host.Click(button);
        Host.Advance(0.7);
        Assert.Equal(("K7XQ2", true), (Host.Clipboard.Text, transition.IsEnabled));

        Host.Advance(0.5);
        Assert.False(transition.IsEnabled);
    }

    [Fact]
    public void ATooltipClosesAfterItsDelayOrWithItsScreen()
    {
        var (button, bubble) = (new IconButton(Icons.Info), new Badge());
        var transition = new CanvasGroupStateTransition(bubble);
        var screen = _ui.Show(new UiNode { new Column { button, bubble, transition, new InfoTooltipUI(button, null, transition, 3) } });

        // The delay is 3 seconds, so the tooltip is open at 2.5 and closed at 3.1.
        Host.Click(button);
        Host.Advance(2.5);
        Assert.True(transition.IsEnabled);
        Host.Advance(0.6);
        Assert.False(transition.IsEnabled);

        Host.Click(button);
        // Hiding the screen has to close the tooltip within one frame, long before its delay is
        // over.
        screen.Alpha = 0;
        Host.Step();
        Assert.False(transition.IsEnabled);
    }

    [Fact]
    public void AClampedTextGrowsOnlyUpToItsLimit()
    {
        var label = new Label(Theme.Body, "Short");
        var box = _ui.Show(new UiNode { label, new ClampTextSizeLayoutElement(label, new Vector2(400, 0)) }.Center());
        // A short text gets a box of its own width, not one of the full 400.
        Assert.InRange(box.Size.X, 50, 200);

        label.Text = "A text that is far wider than the box may ever become";
        Host.Step();
        Assert.Equal(400, box.Size.X);
        // The limit on the width must not cost any of the text.
        Assert.False(label.IsCutOff);
    }

    [Fact]
    public void AScrollViewIsTakenToItsEnd()
    {
        var view = new ScrollView(new UiNode().High(6000));
        var tween = _ui.Show(view).AddComponent(new ScrollToBottomTween(view));

        tween.ScrollToBottom();

        // Waits for exactly 0, the lower end, so the tween has to land on it and not merely come
        // near.
        Host.StepUntil(() => view.NormalizedPosition.Y == 0);
    }

    [Fact]
    public void OnlyThePictureAskedForLastIsShown()
    {
        var (stale, fresh, sprite) = (new Promise<Sprite>(), new Promise<Sprite>(), new Sprite(Texture.Solid(Theme.Gold)));
        var picture = _ui.Show(new AsyncImage().Load(stale).Load(fresh));

        // The answers arrive in reverse order. The late one belongs to a request that the second
        // Load replaced, so it must not take the place of the picture already set.
        fresh.Resolve(sprite);
        stale.Resolve(new Sprite(Texture.Solid(Theme.Done)));
        // The sprite is set at once but still transparent, as the fade in needs frames and none
        // has run yet.
        Assert.Equal((sprite, 0), (picture.Image.Sprite, picture.Image.Alpha));

        _ui.Settle();
        Assert.Equal(1, picture.Image.Alpha);
    }

    [Fact]
    public void ARowIsClickedByItsTitleAndItsToggleByItself()
    {
        var (isOn, rowClicks) = (new ReactiveProperty<bool>(), 0);
        // The callback flips the property the toggle is bound to, so IsOn below shows that the
        // change came back through the binding.
        var toggle = new Toggle(isOn, () => isOn.Value = !isOn.Value);
        _ui.Show(new ListRow(Icons.Bell, "settings-push-notifications-headline", clicked: () => rowClicks++) { toggle }.Middle());

        Host.Click("Reminders");
        Host.Click(toggle);

        // The row counts one click, the one on its title. The click on the toggle inside it must
        // not reach the row as well.
        Assert.Equal((1, true), (rowClicks, toggle.IsOn));
    }

    /// <summary>
    /// What moves of itself asks for every frame until it comes to rest, for a host that waits between frames runs no other;
    /// and then for none.
    /// </summary>
    [Theory]
    [InlineData("the input blocker fades in", Theme.ShowSeconds)]
    [InlineData("the input blocker fades out", Theme.HideSeconds)]
    [InlineData("a toggle is switched", Theme.HideSeconds)]
    public void WhatMovesOfItselfAsksForEveryFrameUntilItRests(string motion, float seconds)
    {
        var blocker = new object();
        var toggle = _ui.Show(new Toggle().Center());
        if (motion.EndsWith("out", StringComparison.Ordinal))
        {
            // A fade out needs a blocker that is fully shown first.
            _ui.InputBlocker.DisableInput(blocker);
            _ui.Settle();
        }

        Action start = motion switch
        {
            "the input blocker fades in" => () => _ui.InputBlocker.DisableInput(blocker),
            "the input blocker fades out" => () => _ui.InputBlocker.ResumeInput(blocker),
            _ => () => toggle.IsOn = true,
        };
        _ui.Settle();
        // Makes sure nothing else is moving, as the loop below would count those frames too.
        Assert.NotEqual(TimeSpan.Zero, Host.World.Rest);

        start();
        var frames = 0;
        // Steps before it looks, since the motion asks for frames only once one has run. The limit
        // of 120 ends the loop if the motion never rests.
        do
        {
            Host.Step();
            frames++;
        }
        while (Host.World.Rest == TimeSpan.Zero && frames < 120);

        // At 60 frames a second, a motion of 0.2 seconds takes 12 frames, so 11 to 14 would pass.
        // Too few means that a frame was not asked for; too many, that the motion did not come to
        // rest in time.
        Assert.InRange(frames, (seconds * 60) - 1, (seconds * 60) + 2);
    }

    /// <summary>
    /// Up to 9 the number itself is shown, from 10 on the label, and at 0 nothing. A hint for
    /// another id leaves the badge at the 1 it was given first.
    /// </summary>
    [Theory]
    [InlineData("mine", 9, "9")]
    [InlineData("mine", 10, "New")]
    [InlineData("mine", 0, null)]
    [InlineData("other", 5, "1")]
    public void AHintBadgeShowsItsOwnCountUpToNine(string id, int count, string? expected)
    {
        var emitter = new Emitter();
        // Sent before the badge exists. It still arrives, because the emitter's subject replays
        // what it has sent to later subscribers.
        emitter.Hints.OnNext(new("mine", 1));
        _ui.Show(new ContentHintUI("mine", labelTextLocalizationId: "new-content-generic-label").SetEmitter(emitter).Center());

        emitter.Hints.OnNext(new(id, count));

        // SingleOrDefault gives null when no text is visible and throws when there is more than
        // one.
        Assert.Equal(expected, Host.VisibleTexts.SingleOrDefault(), ignoreCase: true);
    }

    [Fact]
    public void APopupTitleTakesRoomOnlyWhileItHasATextAndFollowsItsLabelAsItChanges()
    {
        var (named, plain, localized) = (new Popup("settings-header-label"), new Popup(), new Popup());
        // Made without content, so this popup's title starts empty and gets its text only from
        // SetContent below.
        var prompt = UiTextLocalizer.Create(localized.Label, null);
        Array.ForEach([named, plain, localized], popup => _ui.Show(popup));
        _ui.Settle();
        Assert.Equal([true, false, false], Titles());

        plain.Label.Text = "Plain";
        prompt.SetContent(new LocalizedText(_ui.Texts, "generic-button-ok"));
        Host.Step();
        Assert.Equal([true, true, true], Titles());
        Assert.True(Host.Sees("Plain"));
        Assert.True(Host.Sees(_ui.Text("generic-button-ok")));

        // An empty text must give the room back, also after the title has been shown.
        plain.Label.Text = "";
        Host.Step();
        Assert.Equal([true, false, true], Titles());

        bool[] Titles() => [named.Label.Active, plain.Label.Active, localized.Label.Active];
    }

    [Fact]
    public void DisposingASceneEndsOnlyItsOwnBindingsAndCanBeRepeated()
    {
        var scenes = new SceneDisposingModel();
        var factory = new VisibleFactory(scenes, _ui.Languages);
        var model = factory.CreateVisibleModel(PlotwynScene.Main);
        var lasting = factory.SetupVisibleView(new VisibleView(), model, PlotwynScene.CoreUi);
        // The second round uses the same scene again after it was disposed, and disposes it once
        // more.
        for (var visit = 0; visit < 2; visit++)
        {
            var controller = factory.CreateVisibleController(model, PlotwynScene.InGameUi);
            // Closed first, so that Open further down is a real change which a view still bound
            // will show.
            controller.Close();
            var passing = factory.SetupVisibleView(new VisibleView(), model, PlotwynScene.InGameUi);

            new SceneDisposingController(scenes).DisposeScene(PlotwynScene.InGameUi);
            controller.Open();

            // Both views share the model. The one set up for CoreUi follows it and opens; the one
            // whose scene was disposed stays closed.
            Assert.Equal((true, false), (lasting.Active, passing.Active));
        }
    }

    private sealed class ButtonModel : IButtonViewModel
    {
        public ReactiveProperty<string> Label { get; } = new("Go");

        public int Clicks { get; private set; }

        /// <summary>
        /// The view sees the same property read-only, while the test writes to it through the
        /// public one.
        /// </summary>
        IReadOnlyReactiveProperty<string> IButtonViewModel.Label => Label;

        public void OnClick() => Clicks++;
    }

    private sealed class Emitter : IContentHintEmitter
    {
        public ReplaySubject<ContentHintData> Hints { get; } = new();

        public IReadOnlyReactiveProperty<int> TotalCount { get; } = new ReactiveProperty<int>();

        public IObservable<ContentHintData> ContentHintStream => Hints;
    }
}
