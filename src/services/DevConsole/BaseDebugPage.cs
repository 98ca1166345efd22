/*
 * Keeps a page's sub-pages and the index of the selected one, and draws them by recursion: a row
 * of tabs, then the selected sub-page, which does the same for its own. A page with content of its
 * own overrides Draw and ends with DrawCompleteDebugPage so that its sub-pages still appear.
 */
using Plotwyn.Engine;

namespace Plotwyn.Core.DevConsole;

/// <summary>A page of the developer console. It may hold sub-pages, which are chosen from a row of tabs.</summary>
public abstract class BaseDebugPage
{
    private readonly List<BaseDebugPage> _debugPages = [];
    private int _currentPageSelectedIdx;

    public abstract string Title { get; }

    public IReadOnlyList<string> DebugPageDescriptors => [.. _debugPages.Select(page => page.Title)];

    private BaseDebugPage? CurrentPageSelected => _debugPages.ElementAtOrDefault(_currentPageSelectedIdx);

    public virtual void Draw(Gui gui) => DrawCompleteDebugPage(gui);

    public void AddDebugPage(BaseDebugPage? page)
    {
        // Titles label the tabs and must differ among siblings. They are compared only here, at
        // the time of adding.
        if (page is null || DebugPageDescriptors.Contains(page.Title))
        {
            var reason = page is null ? "debug page was null" : $"debug page {page.Title} already exists";
            Log.Warning($"{GetType().Name} {Title}: Failed to add page because {reason}");
            return;
        }

        _debugPages.Add(page);
    }

    public void RemoveDebugPage(BaseDebugPage page)
    {
        // Read before the removal, which shifts the indexes: with A, B, C and C selected, removing
        // A moves C from 2 to 1. If the selected page itself goes, the index stays and falls on
        // the next page, or on the last after clamping.
        var selected = CurrentPageSelected;
        _debugPages.Remove(page);
        Select(selected is null || selected == page ? _currentPageSelectedIdx : _debugPages.IndexOf(selected));
    }

    /// <summary>Selects a sub-page, adding it if need be.</summary>
    public void SetCurrentPage(BaseDebugPage page)
    {
        if (!_debugPages.Contains(page))
        {
            AddDebugPage(page);
        }

        Select(_debugPages.Contains(page) ? _debugPages.IndexOf(page) : _debugPages.Count - 1);
    }

    protected static string DrawTextArea(Gui gui, string text) => gui.TextField("TextArea", text);

    protected static bool DrawButton(Gui gui, string text) => gui.Button(text, new(Height: gui.Sizes.Ui.Button.Height));

    protected void DrawCompleteDebugPage(Gui gui)
    {
        var ui = gui.Sizes.Ui;
        if (_debugPages.Count > 0)
        {
            gui.Space(ui.GridSpace);
            Select(gui.SelectionGrid(_currentPageSelectedIdx, DebugPageDescriptors, ui.Button.Height + ui.Margin));
        }

        gui.Space(ui.PageSpace);
        DrawDebugPage(gui);
    }

    protected void DrawDebugPage(Gui gui) => CurrentPageSelected?.Draw(gui);

    /// <summary>
    /// With no sub-pages the upper bound is -1 and Max lifts it to 0, so the first page added later
    /// is already selected.
    /// </summary>
    private void Select(int index) => _currentPageSelectedIdx = Math.Max(0, Math.Min(index, _debugPages.Count - 1));
}
