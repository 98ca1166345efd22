/*
 * Shows the text of CacheDebugger in a scrolling box, above buttons that clear the caches or copy
 * the text.
 */
using Plotwyn.Core.DevConsole;

namespace Plotwyn.GraphicNovelClient.DebugPages;

public sealed class DebugCache(CacheDebugger caches) : BaseDebugPage
{
    private static readonly GuiOptions ButtonSize = new(Height: 70);

    private readonly ScrollPosition _scroll = new();

    public override string Title => "Cache";

    public override void Draw(Gui gui)
    {
        DrawCompleteDebugPage(gui);
        // Read once per draw, so Copy takes what the box shows; after clearing, the next draw
        // reads it anew.
        var text = caches.GetDebugInfo();
        using (gui.Scroll(_scroll))
        {
            gui.Box(text);
        }

        using var row = gui.Row();
        gui.CreateButton("Clear Cached Content", caches.ClearCache, ButtonSize);
        gui.CreateButton("Copy", () => gui.CopyToClipboard(text), ButtonSize);
    }
}
