using System.Reactive.Subjects;
using Plotwyn.Core.AppStateMachine;
using Plotwyn.Core.Modules;
using Plotwyn.Core.Playback;
using Plotwyn.GraphicNovelClient.AppStateMachine;
using Plotwyn.Presentation.Tests;

namespace Plotwyn.GraphicNovelClient.InGame.Tests;

public sealed class PremiumChoiceTests : IPlaybackEventEmitter, IStateEventHandler
{
    private readonly Subject<IPlaybackEvent> _events = new();
    private readonly List<string> _posted = [];

    public PremiumChoiceTests() => _ = new PremiumChoiceListener(this, this);

    IObservable<IPlaybackEvent> IPlaybackEventEmitter.PlaybackEventStream => _events;

    [Fact]
    public void The_balance_shows_from_a_premium_choice_to_the_next_other_module_and_a_new_episode_starts_without_it()
    {
        Start(Choice(premium: false));
        Start(Choice(premium: true));
        Start(Choice(premium: true));
        Start(Script.Scene());
        Start(Choice(premium: true));
        _events.OnNext(new EpisodeStartedEvent("next"));
        Start(Choice(premium: true));
        _events.OnNext(new EpisodeFinishedEvent("next"));

        Assert.Equal(["Show", "Hide", "Show", "Hide", "Show", "Hide"], _posted);
    }

    void IStateEventHandler.Handle(IStateEvent ev) => _posted.Add(ev switch
    {
        ShowPremiumChoiceEvent => "Show",
        HidePremiumChoiceEvent => "Hide",
        _ => ev.GetType().Name,
    });

    private static ModuleData Choice(bool premium) => Script.TextChoice(
        Script.Say("Which way?"),
        new TextOptionData("free", Script.Next(), "", "", null),
        new TextOptionData("paid", Script.Next(), "", "", premium ? "small" : null));

    private void Start(ModuleData module) => _events.OnNext(new ModuleStartEvent(module));
}
