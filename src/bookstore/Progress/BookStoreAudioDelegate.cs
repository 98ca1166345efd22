using Plotwyn.BookStore.Immutable;
using Plotwyn.UI;

namespace Plotwyn.BookStore;

/// <summary>Plays the sound of opening a chapter: a key turning when it costs one.</summary>
public sealed class BookStoreAudioDelegate(IBookStoreCostSource costSource, ISfxPlayer sfxPlayer)
{
    public void PlayStartChapter(ChapterData chapter) => PlayFor(costSource.GetStartCost(chapter));

    public void PlayResumeChapter() => PlayFor(cost: 0);

    public void PlayRestartChapter(ChapterData chapter) => PlayFor(costSource.GetRestartCost(chapter));

    private void PlayFor(int cost) => sfxPlayer.Play(cost < 1 ? "PlayChapterFree" : "PlayChapterKey");
}
