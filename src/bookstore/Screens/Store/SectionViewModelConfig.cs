using Optional;
using Plotwyn.BookStore.Immutable;

namespace Plotwyn.GraphicNovelClient.BookStore;

/// <summary>Which books a shelf holds.</summary>
public abstract record SectionViewModelConfig(int Index)
{
    public static SectionViewModelConfig MyBooks(int index) => new MyBooksSectionConfig(index);

    public static SectionViewModelConfig Store(int index, IObservable<Option<BookStoreSection>> sectionStream) =>
        new StoreSectionConfig(index, sectionStream);
}

public sealed record MyBooksSectionConfig(int Index) : SectionViewModelConfig(Index);

/// <param name="SectionStream">None while the catalogue has no section at this place.</param>
public sealed record StoreSectionConfig(int Index, IObservable<Option<BookStoreSection>> SectionStream) : SectionViewModelConfig(Index);
