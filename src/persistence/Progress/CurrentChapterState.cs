namespace Plotwyn.BookStore;

/// <summary>How far the reader is with a book's current chapter. Stored by name.</summary>
public enum CurrentChapterState
{
    /// <summary>Open, but not yet paid for or started.</summary>
    Unlocked,

    /// <summary>Started, and paid for where it costs.</summary>
    Purchased,

    /// <summary>A position inside it has been saved, or it was restarted.</summary>
    Playing,

    Completed,
}
