namespace Plotwyn.Core.Markers;

/// <summary>Says what the new value of a feedback's target is.</summary>
public interface IFeedbackOperation;

public sealed class SetToValueOperation<T>(T? value) : IFeedbackOperation
{
    public T? Value { get; } = value;
}

public sealed class SetToMarkerValueOperation<T>(string markerId) : IFeedbackOperation
{
    public string MarkerId { get; } = Require.NotNull(markerId);
}

public sealed class ArithmeticValueOperation(int value, OperatorType operatorType) : IFeedbackOperation
{
    public int Value { get; } = value;

    public OperatorType Operator { get; } = operatorType;
}

public sealed class ArithmeticMarkerValueOperation(string markerId, OperatorType operatorType) : IFeedbackOperation
{
    public string MarkerId { get; } = Require.NotNull(markerId);

    public OperatorType Operator { get; } = operatorType;
}

/// <summary>Stands for an operation that this version does not know. It loads, and fails when applied.</summary>
public sealed class NullOperation : IFeedbackOperation;
