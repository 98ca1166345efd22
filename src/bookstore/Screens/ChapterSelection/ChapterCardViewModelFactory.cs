/*
 * Builds the chapter cards of the selection, with the dependencies checked for null once at
 * construction and not at each card. Create passes the same config and shared streams to the
 * button model and to the card model that holds it, so both follow the same place in the open
 * book.
 */
using Plotwyn.AdminBackend;
using Plotwyn.BookStore;
using Plotwyn.Core;
using Plotwyn.UI;

namespace Plotwyn.GraphicNovelClient.BookStore;

/// <summary>Makes a card together with its button.</summary>
public sealed class ChapterCardViewModelFactory(
    ViewModelServices services,
    ChapterSelectionSharedStreams streams,
    IBookStoreCostSource bookStoreCostSource,
    IImageLoader imageLoader,
    BookStoreAudioDelegate audioDelegate)
{
    private readonly ViewModelServices _services = Require.NotNull(services);
    private readonly ChapterSelectionSharedStreams _streams = Require.NotNull(streams);
    private readonly IBookStoreCostSource _costs = Require.NotNull(bookStoreCostSource);
    private readonly IImageLoader _imageLoader = Require.NotNull(imageLoader);
    private readonly BookStoreAudioDelegate _audioDelegate = Require.NotNull(audioDelegate);

    public ChapterCardViewModel Create(ChapterCardViewModel.Config config) =>
        new(config, _services, _streams, new ChapterButtonViewModel(config, _services, _streams, _costs, _audioDelegate), _imageLoader);
}
