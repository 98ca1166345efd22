/*
 * Shows a promoted book's picture, with a spinner until its load succeeds or fails. The cell is
 * reused, so the latest load is remembered to tell its result from that of an earlier one.
 */
using Plotwyn.Core.Async;
using Plotwyn.Engine.Drawing;
using Plotwyn.Engine.Ui;
using Plotwyn.UI;

namespace Plotwyn.GraphicNovelClient.BookStore;

/// <summary>The banner of a promoted book.</summary>
public sealed class FeaturedBookUI : RecyclerCellView
{
    private readonly Button _button = new() { ShowsFeedback = false };
    private readonly Label _title = BannerParts.Title();
    private readonly AsyncImage _picture = new();
    private readonly Spinner _loading = new();
    private IPromise<Sprite?>? _load;

    public FeaturedBookUI() => Add(_button.Holding(
        _picture,
        _loading.Center(),
        BannerParts.Fade(),
        BannerParts.Words(BannerParts.FeaturedCaption(), _title)));

    /// <summary>Whatever the cell showed or was waiting for before is dropped.</summary>
    public void Init(string title, Func<IPromise<Sprite?>> getImage, Action onClick)
    {
        // Stored before the callbacks are attached, since they compare against it.
        var load = _load = getImage();
        (_title.Text, _button.Clicked, _loading.Active) = (title, onClick, true);
        _picture.Load(load);
        load.Then(_ => StopLoading(), _ => StopLoading());

        // A load that has been replaced leaves the spinner as it is; the current one turns it off.
        void StopLoading() => _loading.Active &= _load != load;
    }
}
