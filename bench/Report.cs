namespace Plotwyn.Bench;

/// <summary>Prints figures beside their budgets. A miss is shown but fails nothing: timings depend on the machine.</summary>
internal sealed class Report(TextWriter output)
{
    private int _budgets;
    private int _misses;

    public void Section(string name) => output.WriteLine($"\n{name}");

    /// <summary>Says what the rows that follow show.</summary>
    public void Note(string text) => output.WriteLine($"  {text}");

    /// <summary>A figure without a budget.</summary>
    /// <param name="beside">Printed where a budget would be: the same figure taken another way, say.</param>
    public void Figure(string name, double value, string unit, string beside = "") =>
        output.WriteLine($"{Row(name, value, unit)}{(beside == "" ? "" : $"{"",-28}{beside}")}".TrimEnd());

    /// <param name="beside">Printed after the verdict: the same figure taken another way, say.</param>
    public void AtMost(string name, double value, double budget, string unit, string beside = "") =>
        Judge(Row(name, value, unit), $"at most {Format(budget)}", value <= budget, beside);

    public void AtLeast(string name, double value, double budget, string unit) =>
        Judge(Row(name, value, unit), $"at least {Format(budget)}", value >= budget);

    public void Summary() => output.WriteLine($"\n{_budgets - _misses} of {_budgets} budgets met");

    private static string Row(string name, double value, string unit) => $"  {name,-52}{Format(value),12} {unit,-9}";

    public static string Format(double value) => value.ToString(value switch
    {
        >= 100 => "N0",
        >= 1 => "0.##",
        _ => "0.####",
    });

    private void Judge(string row, string budget, bool isMet, string beside = "")
    {
        _budgets++;
        _misses += isMet ? 0 : 1;
        output.WriteLine($"{row}{budget,-20}{(isMet ? "ok" : "MISSED"),-8}{beside}".TrimEnd());
    }
}
