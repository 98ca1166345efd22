using Optional;
using Plotwyn.AdminBackend;
using Plotwyn.BookStore.Immutable;
using Plotwyn.Core.AppStateMachine;
using Plotwyn.Core.Async;
using Plotwyn.Core.IO;
using Plotwyn.Core.Runtime;
using Plotwyn.Engine.Drawing;
using Plotwyn.Engine.Ui;
using Plotwyn.GraphicNovelClient.AppStateMachine;
using Plotwyn.GraphicNovelClient.InGame;
using Plotwyn.Testing;

namespace Plotwyn.InGame.Tests.Loading;

public sealed class LoadingScreenTests : IDisposable, IImageLoader
{
    private readonly UiFixture _ui = new();
    private readonly List<Promise<Sprite?>> _pictures = [];
    private readonly ChapterLoadingScreenView _view;

    public LoadingScreenTests() => _view = _ui.Show(new ChapterLoadingScreenView(new(_ui.Config, this, new LoadingProgressManager())));

    public void Dispose() => _ui.Dispose();

    [Fact]
    public void Tips_follow_each_other_without_repeating_until_the_screen_goes()
    {
        Open();
        var tips = _view.GetComponentInChildren<BookLoadingToolTipUI>()!;
        var label = tips.GetComponentInChildren<Label>()!;
        _ui.Host.Advance(2);
        for (var round = 0; round < 12; round++)
        {
            var tip = label.Text;
            Assert.Equal(1, tips.Alpha);
            Assert.Empty(_ui.Host.CutOffLabels);
            _ui.Host.Advance(5.3);
            Assert.NotEqual(tip, label.Text);
        }

        var last = label.Text;
        _ui.Back();
        _ui.Host.Advance(12);
        Assert.Equal((last, 0), (label.Text, tips.Alpha));
    }

    [Fact]
    public void A_picture_that_comes_late_or_fails_leaves_the_next_showing_its_own()
    {
        Open();
        var image = _view.GetComponentInChildren<Image>()!;
        _ui.Back();
        Open();
        _pictures[0].Resolve(new Sprite(new Texture(1, 1)));
        _pictures[1].Reject(new IOException());
        Assert.Null(image.Sprite);

        _ui.Back();
        Open();
        _pictures[2].Resolve(new Sprite(new Texture(1, 1)));
        Assert.Same(_pictures[2].Value, image.Sprite);
    }

    IPromise<Sprite?> IImageLoader.GetImageAsync(UrlData url)
    {
        _pictures.Add(new());
        return _pictures[^1];
    }

    private void Open()
    {
        var url = new UrlData(UrlTypes.DownloadableId, "picture");
        var chapter = new ChapterData("one", new("book", 1, true, 1), 1, null, null, 1, "1.0", new(url, url, url, url, url), url.Some());
        _ui.Open(new ChapterLoadingScreenStateItem(chapter), AppStateKeys.Screen);
    }
}
