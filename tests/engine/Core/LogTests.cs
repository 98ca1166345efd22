/*
 * Checks the text that Log writes for exceptions, read back through a CapturedLog that each test
 * opens for itself. Expected failures must give one line, others their stack on first sight.
 * Thrown supplies exceptions that really have a stack, and ContentFault one that is expected by
 * its marker interface.
 */
using System.Text.RegularExpressions;
using Newtonsoft.Json;
using Plotwyn.Testing;

namespace Plotwyn.Engine.Tests.Core;

/// <summary>What the world brings about is told in one line; a fault of the code keeps its stack, once.</summary>
public sealed class LogTests
{
    /// <summary>
    /// Each row holds a label, the failure and its line. A line break becomes a space, a message of
    /// 5000 characters is cut to 400 and an ellipsis, and a cause is not mentioned. ContentFault
    /// counts as expected even around an InvalidCastException.
    /// </summary>
    public static TheoryData<string, Exception, string> ExpectedFailures => new()
    {
        { "file", Thrown(new IOException("The disk is full.")), "[Error] Saving failed: IOException: The disk is full." },
        { "json", Thrown(new JsonReaderException("Unexpected end.")), "[Error] Saving failed: JsonReaderException: Unexpected end." },
        { "marked", Thrown(new ContentFault("The node 'a' leads\nnowhere.")), "[Error] Saving failed: ContentFault: The node 'a' leads nowhere." },
        { "wrapping", Thrown(new IOException("Bad.", new IOException("Gone."))), "[Error] Saving failed: IOException: Bad." },
        { "long", Thrown(new IOException(new string('[', 5000))), $"[Error] Saving failed: IOException: {new string('[', 400)}…" },
        { "vouching", Thrown(new ContentFault("Bad.", new InvalidCastException("Not a number."))), "[Error] Saving failed: ContentFault: Bad." },
    };

    [Theory]
    [MemberData(nameof(ExpectedFailures))]
    public void An_expected_failure_is_one_line_with_its_kind_and_message_and_no_stack(string name, Exception failure, string line)
    {
        using var log = new CapturedLog();

        // The colon already there is not doubled.
        Log.Error("Saving failed:", failure);
        // A text that already contains the failure's message gets neither kind nor message added,
        // and is not shortened even in the "long" row.
        Log.Error($"Saving failed: {failure.Message}", failure);

        Assert.True(Log.IsExpected(failure), name);
        Assert.Equal([line, $"[Error] Saving failed: {failure.Message.ReplaceLineEndings(" ")}"], log.Lines);
    }

    [Fact]
    public void A_sentence_is_followed_by_its_cause_and_a_phrase_is_joined_to_it()
    {
        using var log = new CapturedLog();

        // The full stop makes the cause follow after a space; without one, a colon is put between.
        Log.Error("The file is set aside.", new IOException("Gone."));
        Log.Error("The file is set aside because", new IOException("Gone."));

        Assert.Equal(["[Error] The file is set aside. IOException: Gone.", "[Error] The file is set aside because: IOException: Gone."], log.Lines);
    }

    [Fact]
    public void An_unexpected_failure_keeps_its_stack_the_first_time_it_is_logged_only()
    {
        using var log = new CapturedLog();
        var fault = Thrown(new InvalidOperationException("The list changed."));
        // An IOException is expected by itself, but not around a NullReferenceException, so this
        // one must keep its stack.
        var wrapped = Thrown(new IOException("Bad.", Thrown(new NullReferenceException())));

        Log.Error("Drawing failed", fault);
        // Logs the same instance again, which now gives only kind and message.
        Log.Warning("Drawing failed again", fault);
        Log.Exception(wrapped);

        Assert.False(Log.IsExpected(wrapped));
        Assert.Equal(3, log.Lines.Count);
        Assert.Matches(new Regex(@"^\[Error\] Drawing failed\nSystem.InvalidOperationException: The list changed.\n\s+at "), log.Lines[0]);
        Assert.Equal("[Warning] Drawing failed again: InvalidOperationException: The list changed.", log.Lines[1]);
        Assert.Contains("NullReferenceException", log.Lines[2], StringComparison.Ordinal);
        Assert.Contains("\n", log.Lines[2], StringComparison.Ordinal);
    }

    /// <summary>
    /// An exception has no stack trace until it is thrown, so without this the tests could not tell
    /// whether a stack was kept or left out.
    /// </summary>
    private static Exception Thrown(Exception exception)
    {
        try
        {
            throw exception;
        }
        catch (Exception caught)
        {
            return caught;
        }
    }

    private sealed class ContentFault(string message, Exception? cause = null) : Exception(message, cause), IExpectedFailure;
}
