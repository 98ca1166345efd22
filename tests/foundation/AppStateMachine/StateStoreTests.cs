/*
 * Checks how the store runs posted events one at a time and how callbacks, logging and the Escape
 * key hang on it. An event goes to the event listeners when it is posted, waits its turn while a
 * transition is running, and then may change the current state, which sets off the enter and exit
 * callbacks. Tests hold a transition open with a Subject, or post from inside one, to see what
 * happens to the events behind it. An error reaches the caller that drove the store, yet must not
 * leave later events stuck.
 */
using System.Reactive.Linq;
using System.Reactive.Subjects;
using Plotwyn.Core.AppStateMachine;
using Plotwyn.Core.Runtime;
using Plotwyn.Engine;
using Plotwyn.Testing;
using static Plotwyn.Foundation.Tests.States;

namespace Plotwyn.Foundation.Tests;

public sealed class StateStoreTests
{
    private readonly StateStoreWithCallbacks _store = Store();
    private readonly InvalidOperationException _boom = new("boom");

    public enum Ending
    {
        Completes,
        Fails,
        ObserverThrows,
    }

    [Theory]
    [InlineData(Ending.Completes)]
    [InlineData(Ending.Fails)]
    [InlineData(Ending.ObserverThrows)]
    public void EventsPostedDuringASlowTransitionRunInOrderAfterIt(Ending ending)
    {
        using var log = new CapturedLog();
        var slow = new Subject<AppStateHistory>();
        _store.RegisterTransition<Load>((_, _) => slow);
        var states = _store.CurrentState.Record();
        // Only the third ending enters FancyHome, so only there does this callback throw.
        _store.OnEnter<FancyHome>(_ => throw _boom);
        // Unknown has no transition and must pass without holding up the GoTo after it.
        IStateEvent[] events = [new Load(), new GoTo(InShop), new Unknown(), new GoTo(InShopWithDialog)];
        Array.ForEach(events, _store.Handle);
        Assert.Equal([AtHome], states.Values);

        var thrown = Record.Exception(ending switch
        {
            Ending.Completes => slow.OnCompleted,
            Ending.Fails => () => slow.OnError(_boom),
            _ => () => slow.OnNext(History(AppState.Empty.With(AppStateKeys.Screen, new FancyHome()))),
        });

        // The third ending may also record the FancyHome state, hence only the last two count. The
        // waiting events have run although the exception still reaches the caller.
        Assert.Equal([InShop, InShopWithDialog], states.Values.TakeLast(2));
        Assert.Equal(ending == Ending.Completes ? null : _boom, thrown);
        Assert.Equal(ending == Ending.Completes ? 0 : 1, log.Errors.Count);
        // Holds after the bare OnNext too, which does not complete the Subject: the store has to
        // drop its subscription by itself.
        Assert.False(slow.HasObservers);
    }

    [Fact]
    public void ATransitionThatThrowsWhenCalledDoesNotBlockTheStore()
    {
        _store.RegisterTransition<Load>((_, _) =>
        {
            // Has to wait, since Load is still running; it is handled even though its poster
            // throws next.
            _store.Handle(new GoTo(InShop));
            throw _boom;
        });

        Assert.Same(_boom, Record.Exception(() => _store.Handle(new Load())));
        Assert.Equal(InShop, _store.CurrentState.Value);
        _store.Handle(new GoTo(AtHome));
        Assert.Equal(AtHome, _store.CurrentState.Value);
    }

    [Fact]
    public void TheStoreLogsEachEventAndEachChangeOfStateInTheOrderTheyHappen()
    {
        // Must exist before the store, which logs its first state on construction.
        using var log = new CapturedLog();
        var store = new StateStore(History(AtHome));
        store.RegisterTransition(TransitionFactory.On<GoTo>().To(ev => ev.State).Build());
        // Posts from within the state notification. The second outer GoTo then asks for the state
        // already reached, so it logs an event line and no state line.
        using var follower = store.CurrentState.Where(InShop.Equals).Take(1).Subscribe(_ => store.Handle(new GoTo(InShopWithDialog)));

        store.Handle(new GoTo(InShop));
        store.Handle(new GoTo(InShopWithDialog));

        Assert.Equal(
            [
                "StateStore current state: AppState [ Screen=Home ]",
                $"StateStore handle event: {new GoTo(InShop)}",
                "StateStore current state: AppState [ Screen=Shop ]",
                $"StateStore handle event: {new GoTo(InShopWithDialog)}",
                "StateStore current state: AppState [ Screen=Shop, Popup=Dialog ]",
                $"StateStore handle event: {new GoTo(InShopWithDialog)}",
            ],
            log.Infos);
    }

    [Fact]
    public void EventListenersHearEachPostingAndAFailingOneKeepsTheEventFromTheStore()
    {
        var slow = new Subject<AppStateHistory>();
        _store.RegisterTransition<Load>((_, _) => slow);
        var heard = new List<AppState>();
        _store.OnEvent<GoTo>(ev => heard.Add(ev.State));
        // Registered second, so the first listener has already heard AtHome when this one throws.
        _store.OnEvent<GoTo>(ev =>
        {
            if (ev.State.Equals(AtHome))
            {
                throw _boom;
            }
        });

        _store.Handle(new Load());
        _store.Handle(new GoTo(InShop));
        Assert.Equal([InShop], heard);
        slow.OnCompleted();

        Assert.Same(_boom, Record.Exception(() => _store.Handle(new GoTo(AtHome))));
        Assert.Equal(InShop, _store.CurrentState.Value);
        Assert.Equal([InShop, AtHome], heard);
    }

    [Fact]
    public void ALongRunOfEventsDoesNotOverflowTheStack()
    {
        var left = 50_000;
        _store.RegisterTransition<Load>((history, ev) =>
        {
            // Each of the 50,000 Loads posts its successor before it returns; the last brings left
            // to 0 and posts GoTo. Handling them by recursion would nest just as deep.
            _store.Handle(--left > 0 ? ev : new GoTo(InShop));
            return Observable.Return(history);
        });

        _store.Handle(new Load());

        Assert.Equal(InShop, _store.CurrentState.Value);
    }

    [Fact]
    public void EnterAndExitFollowItemKindsAndCarryTheLatestEvent()
    {
        var calls = new List<(string, IStateEvent)>();
        _store.OnEnter<Home>(args => calls.Add(($"enter {args.StateItem}", args.Event)));
        _store.OnExit<Home>(args => calls.Add(($"exit {args.StateItem}", args.Event)));
        GoTo[] events = [new(AtHome.With(AppStateKeys.Screen, new FancyHome())), new(InShop), new(InShopWithDialog), new(AtHome)];

        Array.ForEach(events, _store.Handle);

        // Going from Home to FancyHome calls nothing, as a Home is there before and after.
        Assert.Equal([("exit FancyHome", events[1]), ("enter Home", events[3])], calls);
    }

    [Fact]
    public void MisuseIsRefused()
    {
        // The store already has a transition for GoTo.
        Assert.Throws<AppStateMachineException>(() => _store.RegisterTransition(TransitionFactory.CreateBackTransition<GoTo>()));
        Assert.Throws<AppStateMachineException>(() => new StateEventHandlerProxy().Handle(new Load()));
    }

    [Fact]
    public void EscapeWalksTheBackStackUnlessABlockerHolds()
    {
        using var host = new HeadlessHost();
        var back = new BackwardsNavigationController(_store, new BackwardsNavigationTrigger(host.World.Runtime, host.World.Input));
        // Records with equal values, yet each has to be lifted on its own: blockers count by
        // instance.
        var (first, equalButOther) = (new Load(), new Load());
        _store.Handle(new GoTo(InShop));
        _store.Handle(new GoTo(InShopWithDialog));

        Assert.Equal(InShop, AfterEscape());
        back.Stop(first);
        back.Stop(equalButOther);
        back.Start(first);
        Assert.Equal(InShop, AfterEscape());
        back.Start(equalButOther);
        back.Start(equalButOther);
        _store.Handle(new GoTo(InShopWithDialog));
        Assert.Equal([InShop, AtHome], [AfterEscape(), AfterEscape()]);

        AppState AfterEscape()
        {
            host.Press(Key.Escape);
            return _store.CurrentState.Value;
        }
    }

    private sealed record Load : IStateEvent;

    private sealed record Unknown : IStateEvent;
}
