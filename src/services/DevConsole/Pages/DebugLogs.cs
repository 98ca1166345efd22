/*
 * Listens to the log relay and keeps the latest messages, each with its time, level and colour, in
 * a linked list with the newest in front. Entries can arrive on other threads while the page is
 * drawn, so _gate guards the list and _lastLogString, and drawing works on a copy. Collecting
 * starts in the constructor, before the page is first opened.
 */
using Plotwyn.Engine;
using Plotwyn.Engine.Drawing;
using Plotwyn.UI;

namespace Plotwyn.Core.DevConsole;

/// <summary>The latest lines of the log, newest first.</summary>
public sealed class DebugLogs : BaseDebugPage
{
    public const int MaxStringLength = 10000;
    public const int MaxMessageCount = 500;

    private readonly Lock _gate = new();
    private readonly LinkedList<LogMessage> _logString = [];
    private readonly ScrollPosition _scroll = new();
    private readonly LogRelay _logger;
    /// <summary>
    /// The newest entry's message as it came, without the time, which would make repeated messages
    /// differ.
    /// </summary>
    private string? _lastLogString;

    public DebugLogs(LogRelay logger)
    {
        _logger = logger;
        SetLogEnabled(true);
    }

    public override string Title => "Logs";

    public IReadOnlyList<LogMessage> Messages
    {
        get
        {
            lock (_gate)
            {
                return [.. _logString];
            }
        }
    }

    public void SetLogEnabled(bool enable)
    {
        _logger.IsEnabled = enable;
        // Unsubscribes in either case, so enabling twice still leaves one subscription and no
        // doubled lines. Removing a handler that is not there does nothing.
        _logger.Written -= OnEngineDebugCallback;
        if (enable)
        {
            _logger.Written += OnEngineDebugCallback;
        }
    }

    public override void Draw(Gui gui)
    {
        // One copy serves the whole pass, so Copy takes the lines that are on show, but in full
        // where the labels stop at MaxStringLength.
        var messages = Messages;
        using (gui.Scroll(_scroll))
        {
            foreach (var (text, color) in messages)
            {
                gui.Label(text[..Math.Min(text.Length, MaxStringLength)], color);
            }
        }

        using (gui.Row())
        {
            gui.CreateButton(_logger.IsEnabled ? "Disable Log" : "Enable Log", () => SetLogEnabled(!_logger.IsEnabled));
            gui.CreateButton("Clear All", Clear);
            gui.CreateButton("Copy", () => gui.CopyToClipboard(string.Concat(messages.Select(line => line.Message + Environment.NewLine))));
        }

        DrawCompleteDebugPage(gui);
    }

    private static LogMessage Describe(LogEntry entry)
    {
        var (text, color) = entry switch
        {
            { Level: LogLevel.Error, Exception: { } exception } => ($"{entry.Message}\n{exception}", Theme.Action),
            { Level: LogLevel.Error } => (entry.Message, Theme.Action),
            { Level: LogLevel.Warning } => (entry.Message, Theme.Gold),
            _ => (entry.Message, Theme.Text),
        };
        return new($"[{Clock.LocalNow:T}][{entry.Level}]: {text}", color);
    }

    private void Clear()
    {
        lock (_gate)
        {
            _logString.Clear();
            // Without this, a repeat of the last message after clearing would be skipped and the
            // list would stay empty.
            _lastLogString = null;
        }
    }

    // Runs on whichever thread wrote the entry.
    private void OnEngineDebugCallback(LogEntry entry)
    {
        // Formatted outside the lock, so that other threads wait only for the list to change.
        var message = Describe(entry);
        lock (_gate)
        {
            // Only direct repeats are dropped: A, A, B, A is kept as A, B, A.
            if (entry.Message == _lastLogString)
            {
                return;
            }

            _lastLogString = entry.Message;
            _logString.AddFirst(message);
            // Entries come in one at a time, so removing one is enough to hold the limit.
            if (_logString.Count > MaxMessageCount)
            {
                _logString.RemoveLast();
            }
        }
    }

    public readonly record struct LogMessage(string Message, Color Color);
}
