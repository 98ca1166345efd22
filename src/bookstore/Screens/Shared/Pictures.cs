using System.Reactive.Linq;
using Optional;
using Optional.Unsafe;
using Plotwyn.AdminBackend;
using Plotwyn.Core.Async;
using Plotwyn.Core.IO;
using Plotwyn.Engine.Drawing;
using Plotwyn.UI;

namespace Plotwyn.GraphicNovelClient.BookStore;

/// <summary>The catalogue's pictures as streams, for view models to publish and views to show.</summary>
public static class Pictures
{
    /// <summary>None while the picture is on its way and when there is none to be had. The stream never fails.</summary>
    public static IObservable<Option<Sprite>> Watch(this IImageLoader loader, UrlData url) => Observable.Defer(() =>
    {
        var load = loader.GetImageAsync(url);
        var result = load.ToObservable()
            .Select(sprite => sprite is null ? default : sprite.Some())
            .Catch(Observable.Return(Option.None<Sprite>()));
        return load.State == PromiseState.Pending ? Observable.Return(Option.None<Sprite>()).Concat(result) : result;
    });

    /// <summary>The picture of whichever item is current. One that arrives after its item has gone is dropped.</summary>
    public static IReadOnlyReactiveProperty<Option<Sprite>> Watch<T>(
        this IObservable<Option<T>> items, IImageLoader loader, Func<T, UrlData> getUrl) => items
        .Select(item => item.Match(known => loader.Watch(getUrl(known)), () => Observable.Return(Option.None<Sprite>())))
        .Switch()
        .ToReadOnlyReactiveProperty();

    /// <summary>Shows the present picture at once, and fades in those that come later.</summary>
    public static IDisposable Follow(this AsyncImage image, IReadOnlyReactiveProperty<Option<Sprite>> pictures)
    {
        image.Show(pictures.Value.ValueOrDefault());
        return pictures.Skip(1).SubscribeGuarded(picture => image.Show(picture.ValueOrDefault(), fadesIn: true));
    }
}
