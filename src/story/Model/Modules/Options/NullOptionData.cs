using Optional;

namespace Plotwyn.Core.Modules;

/// <summary>Stands for an option of an unknown type: free, with a trigger that does nothing.</summary>
public sealed class NullOptionData(string? id = null) : IOptionData
{
    public string Id { get; } = id!;

    public TriggerData Trigger { get; } = new("", isEnd: false, conditionId: null, feedbackId: null);

    public Option<string> PremiumTierId => default;

    public bool IsPremium => false;

    public override string ToString() => $"{nameof(NullOptionData)} [{Id}]";
}
