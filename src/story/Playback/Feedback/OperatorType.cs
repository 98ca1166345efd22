/*
 * Names the operations that feedback can apply to whole-number markers and reads them from their
 * symbols, where anything but an exact match, null included, throws ArgumentException.
 */
namespace Plotwyn.Core.Markers;

public enum OperatorType
{
    Add = 0,
    Subtract = 1,
    Multiply = 2,
    Divide = 3,
    Set = 4,
}

public static class OperatorTypeUtils
{
    public static OperatorType Parse(string? operatorString) => operatorString switch
    {
        "+" => OperatorType.Add,
        "-" => OperatorType.Subtract,
        "*" => OperatorType.Multiply,
        "/" => OperatorType.Divide,
        "=" => OperatorType.Set,
        _ => throw new ArgumentException($"Invalid arithmetic operator: {operatorString}"),
    };
}
