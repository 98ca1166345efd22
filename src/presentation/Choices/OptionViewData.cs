using Optional;
using Plotwyn.Core.Modules;

namespace Plotwyn.GraphicNovel.Choices;

/// <summary>One answer of a choice, priced as it was when the choice began.</summary>
public abstract class OptionViewData(IOptionData option, string moduleId, bool isPremium, Option<int> premiumCost)
{
    public IOptionData Option { get; } = option;

    public string Id => Option.Id;

    public string ModuleId { get; } = moduleId;

    public bool IsPremium { get; } = isPremium;

    /// <summary>None for an option that is free, was bought before, or names a tier that does not exist.</summary>
    public Option<int> PremiumCost { get; } = premiumCost;

    public override string ToString() => $"{GetType().Name} [{Id}]";
}
