using System.Reactive.Linq;
using Plotwyn.Core.Async;
using Plotwyn.Core.Localization;
using Plotwyn.Engine.Drawing;

namespace Plotwyn.GraphicNovelClient.DailyRewards;

/// <summary>What both popups show of a reward.</summary>
internal static class DayRewardStreams
{
    /// <summary>
    /// The latest reward's illustration as it arrives. A reward without one, or whose picture fails, leaves the picture as it is;
    /// the loader tells why in the log.
    /// </summary>
    public static IReadOnlyReactiveProperty<Sprite?> Illustrations(this IObservable<IDayReward> rewards, Sprite? placeholder) => rewards
        .Select(reward => reward.Style.GetImageAsync(Style.Illustration))
        .Values()
        .Select(image => image.ToObservable().Catch(Observable.Empty<Sprite?>()))
        .Switch()
        .Where(sprite => sprite is not null)
        .ToReadOnlyReactiveProperty(placeholder);

    public static IObservable<TextVariableInjector> AsVariable<T>(this IObservable<T> values, string name) =>
        values.Select(value => new TextVariableInjector().SetVariable(name, value));
}
