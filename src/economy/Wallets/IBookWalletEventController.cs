using Plotwyn.BookStore.Immutable;

namespace Plotwyn.GraphicNovelClient.Currencies;

/// <summary>Pays for chapters and collects their rewards.</summary>
public interface IBookWalletEventController
{
    /// <summary>False when the player cannot pay.</summary>
    bool TryStartChapter(ChapterData chapter);

    bool TryRestartChapter(ChapterData chapter);

    void FinishChapterReward(ChapterData chapter, bool watchedVideo);
}
