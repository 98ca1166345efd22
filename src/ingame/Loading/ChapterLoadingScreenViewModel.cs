/*
 * Gives the loading screen its picture, headline and progress as observable properties, which the
 * constructor wires up once and the view then binds to.
 */
using Optional;
using Plotwyn.AdminBackend;
using Plotwyn.Core;
using Plotwyn.Core.Async;
using Plotwyn.Core.Runtime;
using Plotwyn.Engine.Drawing;
using Plotwyn.GraphicNovelClient.AppStateMachine;
using Plotwyn.UI;

namespace Plotwyn.GraphicNovelClient.BookStore;

/// <summary>What shows while a chapter is downloaded and loaded.</summary>
public sealed class ChapterLoadingScreenViewModel : WindowViewModel<ChapterLoadingScreenStateItem>
{
    public ChapterLoadingScreenViewModel(
        WindowViewModelConfig config, IImageLoader imageLoader, LoadingProgressManager loadingProgressManager)
        : base(config)
    {
        // The picture is tied to the current state item, so it follows the chapter being loaded.
        // It is an option, and the view must cope with none.
        BookLoadingSprite = CurrentStateItem.Watch(Require.NotNull(imageLoader), item => item.Chapter.AssetUrls.BookLoading);
        LoadingLabel = Localize("loading-book-headline");
        // This is the manager's own property, passed on unsmoothed; keeping the bar from falling
        // back is left to the view.
        LoadingProgress = loadingProgressManager.LoadingProgress;
    }

    public IReadOnlyReactiveProperty<Option<Sprite>> BookLoadingSprite { get; }

    public IReadOnlyReactiveProperty<string> LoadingLabel { get; }

    public IReadOnlyReactiveProperty<float> LoadingProgress { get; }
}
