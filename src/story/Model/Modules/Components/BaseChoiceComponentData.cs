namespace Plotwyn.Core.Modules;

/// <summary>What every choice has: its options, and their triggers in the same order.</summary>
public abstract class BaseChoiceComponentData : IChoiceComponentData
{
    protected BaseChoiceComponentData(string id, IEnumerable<IOptionData> options)
    {
        Id = Require.NotNull(id);
        Options = Require.NotNull(options).ToArray();
        Triggers = Options.Select(option => option.Trigger).ToArray();
    }

    public string Id { get; }

    public IReadOnlyList<IOptionData> Options { get; }

    public IReadOnlyList<TriggerData> Triggers { get; }
}
