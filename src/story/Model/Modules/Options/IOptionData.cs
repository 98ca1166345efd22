using Optional;

namespace Plotwyn.Core.Modules;

/// <summary>One answer of a choice.</summary>
public interface IOptionData
{
    string Id { get; }

    /// <summary>Fired when the option is chosen.</summary>
    TriggerData Trigger { get; }

    /// <summary>The tier that prices the option; none for a free one.</summary>
    Option<string> PremiumTierId { get; }

    bool IsPremium { get; }
}
