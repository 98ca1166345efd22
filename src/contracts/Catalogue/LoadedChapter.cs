using Plotwyn.Core.Playback;

namespace Plotwyn.BookStore.Immutable;

/// <summary>A chapter whose episode and assets are in memory, ready to play.</summary>
public sealed record LoadedChapter(ChapterData ReadOnly, LoadedEpisode LoadedEpisode);
