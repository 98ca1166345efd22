using Plotwyn.AdminBackend;
using Plotwyn.BookStore;
using Plotwyn.UI;

namespace Plotwyn.GraphicNovelClient.BookStore;

public sealed class ChapterCardViewModelFactory(
    ViewModelServices services,
    ChapterSelectionSharedStreams streams,
    IBookStoreCostSource bookStoreCostSource,
    IImageLoader imageLoader,
    BookStoreAudioDelegate audioDelegate)
{
    public ChapterCardViewModel Create(ChapterCardViewModel.Config config) => new(
        config, services, streams, new ChapterButtonViewModel(config, services, streams, bookStoreCostSource, audioDelegate), imageLoader);
}
