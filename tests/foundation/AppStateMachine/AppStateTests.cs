/*
 * Checks the parts of the app state machine without a store: states, their history, the transition
 * builders and the flags that state items define. Transitions return observables, so a test
 * records one, takes its single value and compares the resulting history. Whether a type matches
 * exactly or with its subclasses differs between these parts, and several cases pin that down.
 */
using Plotwyn.Core.AppStateMachine;
using static Plotwyn.Foundation.Tests.States;

namespace Plotwyn.Foundation.Tests;

public sealed class AppStateTests
{
    [Fact]
    public void StatesAreEqualAndHashAlikeWhateverTheOrderOfTheirSlots()
    {
        var reversed = AppState.Empty.With(new AppStateKey("Popup"), new Dialog()).With(AppStateKeys.Screen, new Shop());

        Assert.Equal(InShopWithDialog, reversed);
        Assert.Equal(InShopWithDialog.GetHashCode(), reversed.GetHashCode());
        Assert.NotEqual(InShop, reversed);
        Assert.NotEqual(AtHome, AtHome.With(AppStateKeys.Screen, new FancyHome()));
        // Text keeps the order in which slots were added, Popup first here, though equality
        // ignores it.
        Assert.Equal("AppState [ Popup=Dialog, Screen=Home ]", reversed.With(AppStateKeys.Screen, new Home()).ToString());
        Assert.Equal("AppState [  ]", AppState.Empty.ToString());
    }

    [Fact]
    public void GenericTestsAcceptDerivedItemsAndTypeValuesDoNot()
    {
        var state = AppState.Empty.With(AppStateKeys.Screen, new FancyHome());
        var on = TransitionFactory.On<GoTo>();

        Assert.True(on.From<Home>().Predicate(state, new GoTo(state)));
        Assert.False(on.FromAny(typeof(Home)).Predicate(state, new GoTo(state)));
        Assert.True(state.HasItem<Home>(AppStateKeys.Screen));
        Assert.False(state.HasItem(AppStateKeys.Screen, typeof(Home)));
    }

    /// <summary>
    /// The history starts with one state behind it. A plain set pushes a second even though InShop
    /// is already current, replacing keeps one, and clearing wins over replacing.
    /// </summary>
    [Theory]
    [InlineData(false, false, 2)]
    [InlineData(false, true, 1)]
    [InlineData(true, true, 0)]
    public void TheFlagsDecideWhatIsPushed(bool clear, bool replace, int depth) =>
        Assert.Equal(depth, History(AtHome, InShop).SetState(InShop, clear, false, replace).BackStack.Count);

    [Fact]
    public void GoingBackSkipsIgnoredAndRepeatedStates()
    {
        static AppState Back(AppStateHistory history) => TransitionFactory.Back(history, 0).Record().Values.Single().Current;
        var broken = AppStateHistory.Create(AtHome, _ => throw new InvalidOperationException());

        Assert.Equal(AtHome, Back(History(AtHome).SetState(InShop, ignoreInBackStack: true).SetState(InShopWithDialog)));
        Assert.Equal(AtHome, Back(History(AtHome, InShop, InShop, InShop)));
        // Only the fallback would drop the dialog and give InShop, so a stack that holds nothing
        // but repeats does not use it; an empty stack, as in the next line, does.
        Assert.Equal(InShopWithDialog, Back(History(InShopWithDialog, InShopWithDialog)));
        Assert.Equal(InShop, Back(History(InShopWithDialog)));
        // A fallback that throws leaves the very same history in place.
        Assert.Same(broken, broken.Back());
        // A null from the fallback keeps the current state but clears its ignore flag.
        var nowhereToGo = AppStateHistory.Create(InShop, _ => null, ignoreCurrentInBackStack: true).Back();
        Assert.Equal((InShop, false), (nowhereToGo.Current, nowhereToGo.IgnoreCurrentInBackStack));
    }

    [Fact]
    public void ACompositeAppliesTheFirstMatchOnly()
    {
        var on = TransitionFactory.On<NavigateBackwardsEvent>();
        // The From test fails first, so the throwing condition is not called.
        var transition = TransitionFactory.ChooseFirstMatch(
            on.From<Dialog>().When(bool () => throw new InvalidOperationException("Not reached without a dialog.")).To(AtHome),
            on.From<Shop>().To(AppStateKeys.Popup, new Dialog()).ClearBackStack(),
            on.From<Shop>().To(AtHome)).Build();
        var unmatched = History(AtHome);

        var result = transition(History(AtHome, InShop), new NavigateBackwardsEvent()).Record().Values.Single();

        Assert.Equal((InShopWithDialog, 0), (result.Current, result.BackStack.Count));
        Assert.Same(unmatched, transition(unmatched, new NavigateBackwardsEvent()).Record().Values.Single());
    }

    [Fact]
    public void TheTopmostItemThatDefinesAFlagDecidesIt()
    {
        var (close, keys) = (StateConfigKeys.IsCloseEnabled, StateConfigKeys.IsKeysUiEnabled);
        var flags = new StateConfigManager();
        flags.Register<Shop>(StateConfig.Empty.With(close, true).With(keys, true));
        flags.Register<Dialog>(_ => StateConfig.Empty.With(close, false));
        flags.Register<Home>(StateConfig.Empty.With(close, true));

        Assert.False(flags.GetCombinedStateConfigFlag(close, InShopWithDialog));
        Assert.True(flags.GetCombinedStateConfigFlag(keys, InShopWithDialog));
        // Lookup goes by exact type: the config of Home does not serve FancyHome, and a flag that
        // no item defines is false.
        Assert.False(flags.GetCombinedStateConfigFlag(close, AppState.Empty.With(AppStateKeys.Screen, new FancyHome())));
    }
}
