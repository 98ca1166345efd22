/*
 * Checks the file that purchase reports are written to, by reporting two transactions into a
 * temporary folder and comparing its lines with the exact JSON expected.
 */
using Plotwyn.GraphicNovelClient.Analytics;
using Plotwyn.Testing;

namespace Plotwyn.Services.Tests;

public sealed class FileAttributionTests : IDisposable
{
    private readonly TempFolder _folder = new();

    public void Dispose() => _folder.Dispose();

    [Fact]
    public void Each_transaction_becomes_one_line_of_json_in_its_reported_form()
    {
        var service = new FileAttributionService(_folder.Path, "purchases.jsonl");

        service.Report(new("keys_10", "EUR", 2, 0.99, "t1", "r\"1", "sig"));
        service.Report(new("keys_10", "EUR", 1, 3, "t2", "", "sig"));

        // The order of the keys counts too, as does the form of the values: the quote in the
        // receipt is escaped, and a price of 3 is written 3.0.
        Assert.Equal(
            [
                """{"ProductId":"keys_10","CurrencyCode":"EUR","Quantity":2,"UnitPrice":0.99,"TransactionId":"t1","Receipt":"r\"1","Signature":"sig"}""",
                """{"ProductId":"keys_10","CurrencyCode":"EUR","Quantity":1,"UnitPrice":3.0,"TransactionId":"t2","Receipt":"","Signature":"sig"}""",
            ],
            File.ReadAllLines(_folder["purchases.jsonl"]));
    }
}
