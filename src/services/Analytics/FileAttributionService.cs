/*
 * Appends each reported purchase to a local file as one JSON object; Connect only logs where that
 * file is.
 */
using Newtonsoft.Json;
using Newtonsoft.Json.Linq;
using Plotwyn.Engine;

namespace Plotwyn.GraphicNovelClient.Analytics;

/// <summary>Stands in for an attribution service: each transaction becomes a line of JSON in a local file.</summary>
public sealed class FileAttributionService(string folder, string name) : IAttributionService
{
    public void Connect() => Log.Info($"{nameof(FileAttributionService)}: purchases are noted in {Path.Join(folder, name)}");

    /// <summary>
    /// The file is opened and closed for each call; an exception from opening or writing it passes
    /// to the caller.
    /// </summary>
    public void Report(AttributedTransaction transaction)
    {
        using var file = new StreamWriter(AtomicFile.Open(folder, name, FileMode.Append));
        file.WriteLine(Line(transaction));
    }

    /// <summary>
    /// JSON escapes line breaks inside values and the output is not indented, so one transaction
    /// stays on one line. The keys are the property names: renaming a property of
    /// AttributedTransaction renames its key in the file.
    /// </summary>
    private static string Line(AttributedTransaction transaction) => new JObject
    {
        [nameof(transaction.ProductId)] = transaction.ProductId,
        [nameof(transaction.CurrencyCode)] = transaction.CurrencyCode,
        [nameof(transaction.Quantity)] = transaction.Quantity,
        [nameof(transaction.UnitPrice)] = transaction.UnitPrice,
        [nameof(transaction.TransactionId)] = transaction.TransactionId,
        [nameof(transaction.Receipt)] = transaction.Receipt,
        [nameof(transaction.Signature)] = transaction.Signature,
    }.ToString(Formatting.None);
}
