/*
 * Models a comparison operator as one of six shared instances. The private constructor keeps
 * others from being made, so Parse hands back an existing instance, and IsTrueFor applies it with
 * the default comparers of the value type. For text this means that equality is ordinal while
 * ordering follows the current culture.
 */
namespace Plotwyn.Core.Markers;

/// <summary>One of the six comparisons that a condition can make.</summary>
public sealed class ComparatorType
{
    public static readonly ComparatorType Equal = new("==");
    public static readonly ComparatorType Greater = new(">");
    public static readonly ComparatorType GreaterOrEqual = new(">=");
    public static readonly ComparatorType LesserOrEqual = new("<=");
    public static readonly ComparatorType NotEqual = new("!=");
    public static readonly ComparatorType Smaller = new("<");

    private ComparatorType(string operatorString) => OperatorString = operatorString;

    /// <summary>
    /// IsTrueFor switches on this text, and its last arm serves "&lt;" by taking whatever the
    /// others leave, so a new operator needs an arm of its own there.
    /// </summary>
    public string OperatorString { get; }

    /// <summary>
    /// Matches the exact text: null, "=" or "&gt; " throws.
    /// </summary>
    public static ComparatorType Parse(string? operatorString) => operatorString switch
    {
        "==" => Equal,
        ">" => Greater,
        ">=" => GreaterOrEqual,
        "<=" => LesserOrEqual,
        "!=" => NotEqual,
        "<" => Smaller,
        _ => throw new ArgumentException($"Invalid comparison operator: {operatorString}"),
    };

    /// <summary>False orders before true, and an absent text, on either side, before every text.</summary>
    public bool IsTrueFor<T>(T left, T right) => OperatorString switch
    {
        "==" => EqualityComparer<T>.Default.Equals(left, right),
        "!=" => !EqualityComparer<T>.Default.Equals(left, right),
        ">" => Comparer<T>.Default.Compare(left, right) > 0,
        ">=" => Comparer<T>.Default.Compare(left, right) >= 0,
        "<=" => Comparer<T>.Default.Compare(left, right) <= 0,
        _ => Comparer<T>.Default.Compare(left, right) < 0,
    };

    public override string ToString() => OperatorString;
}
