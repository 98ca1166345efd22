using System.Reactive.Disposables;
using System.Reactive.Linq;
using System.Reactive.Subjects;
using Optional;
using Plotwyn.Core.AppStateMachine;
using Plotwyn.Core.Async;
using Plotwyn.Core.Playback;
using Plotwyn.Core.Runtime;
using Plotwyn.Engine;
using Plotwyn.GraphicNovel.Choices;

namespace Plotwyn.GraphicNovelClient.InGame;

/// <summary>The open text choice and its timer. A choice closes with its first answer, be that a pick or the timeout.</summary>
public sealed class TextChoiceViewModel
{
    private readonly ReactiveProperty<Option<TextChoiceViewData>> _currentChoice = new();
    private readonly Subject<float> _timerUpdated = new();
    private readonly Subject<ChooseOptionEvent> _answers = new();
    private readonly SerialDisposable _timer = new();
    private readonly IOptionPicker _picker;
    private readonly IEngineRuntime _runtime;

    public TextChoiceViewModel(
        IObservable<Option<TextChoiceViewData>> choiceStream, IReadOnlyStateStore stateStore, IOptionPicker picker, IEngineRuntime runtime)
    {
        (_picker, _runtime) = (picker, runtime);
        choiceStream.Merge(stateStore.NoneWhenChapterIsLeft<TextChoiceViewData>()).SubscribeGuarded(SetChoice);
    }

    public IReadOnlyReactiveProperty<Option<TextChoiceViewData>> CurrentChoice => _currentChoice;

    /// <summary>The share of a timed choice's time that has passed, in every frame.</summary>
    public IObservable<float> TimerUpdated => _timerUpdated;

    /// <summary>Each answer, just before its choice closes.</summary>
    public IObservable<ChooseOptionEvent> ChooseOptionStream => _answers;

    /// <summary>False if the option's choice has closed, or the reader cannot pay for it.</summary>
    public bool ChooseOption(TextOptionViewData option)
    {
        if (!_currentChoice.Value.Exists(choice => choice.Options.Contains(option) && _picker.TryPick(option, choice.Options)))
        {
            return false;
        }

        Answer(new ChooseOptionEvent(option.Id, option.ModuleId));
        return true;
    }

    private void SetChoice(Option<TextChoiceViewData> choice)
    {
        _timer.Disposable = choice.FlatMap(each => each.TimerData).Map(StartTimer).ValueOr(Disposable.Empty);
        _currentChoice.Value = choice;
    }

    // By the wall clock: the time also runs while a popup covers the choice.
    private IDisposable StartTimer(ChoiceTimerData timer)
    {
        var start = Clock.UtcNow;
        _runtime.ExpectNextFrame();
        return _runtime.OnUpdateStream().SubscribeGuarded(_ =>
        {
            var elapsed = timer.Duration > 0 ? Math.Min((float)(Clock.UtcNow - start).TotalSeconds / timer.Duration, 1) : 1;
            _timerUpdated.OnNext(elapsed);
            if (elapsed >= 1)
            {
                Answer(new ChooseOptionEvent(timer.TimeoutOptionId, timer.ModuleId));
            }
            else
            {
                _runtime.ExpectNextFrame();
            }
        });
    }

    private void Answer(ChooseOptionEvent answer)
    {
        _answers.OnNext(answer);
        SetChoice(default);
        _picker.Answer(answer);
    }
}
