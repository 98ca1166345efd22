/*
 * Checks what the reader sees when start-up fails: the app gets a settings task that has already
 * failed, and the host is searched for the message and its button.
 */
using Plotwyn.Engine;
using Plotwyn.GraphicNovelClient;
using Plotwyn.GraphicNovelClient.Installers;
using Plotwyn.Testing;

namespace Plotwyn.App.Tests;

public sealed class StartupFailureTests
{
    /// <summary>
    /// The third case hides the storage fault two levels down, inside a StartupException within an
    /// AggregateException, and still expects the fault's own message. The last one expects a
    /// general sentence that quotes the exception.
    /// </summary>
    public static TheoryData<Exception, string, string> Failures => new()
    {
        { new StorageException("/data/preferences.db", StorageFault.Unwritable), "en", "It could not write to /data/preferences.db." },
        { new StorageException("/data/book-store.json", StorageFault.Unreadable), "de", "Es konnte /data/book-store.json nicht lesen." },
        {
            new AggregateException(new StartupException("Busy.", new StorageException("/data", StorageFault.InUse))), "en",
            "Plotwyn is already open with the data folder /data."
        },
        { new InvalidOperationException("No such scene."), "de", "Etwas hat es aufgehalten: No such scene." },
    };

    [Theory]
    [MemberData(nameof(Failures))]
    public void A_failed_start_says_why_in_the_readers_language_and_its_one_button_quits(
        Exception failure, string language, string beginning)
    {
        using var host = new HeadlessHost(world => new PlotwynApp(world, new(Task.FromException<BackendSettings>(failure))));
        host.Preferences.SetString(PlotwynCoreInstaller.LanguageKey, language);
        // The language is stored first, so the restarted app finds it when it builds the message.
        host.Restart();

        host.StepUntil(() => host.VisibleTexts.Any(text => text.StartsWith(beginning, StringComparison.Ordinal)), seconds: 5);
        host.Click(language == "de" ? "Beenden" : "Quit");

        Assert.True(host.World.IsQuitRequested);
        Assert.Contains(host.Log.Errors, error => error.Contains(failure.Message, StringComparison.Ordinal));
    }
}
