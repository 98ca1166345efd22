/*
 * Keeps the latest player document as JSON text and shows it with a button to copy it.
 */
using System.Reactive.Linq;
using Plotwyn.Core.Async;
using Plotwyn.Core.DevConsole;
using Plotwyn.GraphicNovelClient.Database;
using Plotwyn.GraphicNovelClient.Database.IO;

namespace Plotwyn.GraphicNovelClient.DebugPages;

/// <summary>The player statistics as they were last written.</summary>
public sealed class DebugPlayerStats : BaseDebugPage
{
    private readonly ScrollPosition _scroll = new();
    /// <summary>
    /// Stays empty until a document is written after this page is made, unless the stream replays
    /// an earlier one.
    /// </summary>
    private string _currentStatsJson = "";

    /// <summary>
    /// The text is made once per update, so Draw needs no conversion of its own.
    /// </summary>
    public DebugPlayerStats(IPlayerStatsRepository repository) =>
        repository.UpdatedDocumentStream.Select(DocumentJsonUtils.ToJson).Values()
            .SubscribeGuarded(json => _currentStatsJson = json.ToString());

    public override string Title => "Player Stats";

    public override void Draw(Gui gui)
    {
        using (gui.Scroll(_scroll))
        {
            gui.Box(_currentStatsJson);
        }

        gui.CreateButton("Copy", () => gui.CopyToClipboard(_currentStatsJson), new(Height: 70));
        DrawCompleteDebugPage(gui);
    }
}
