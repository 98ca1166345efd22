namespace Plotwyn.Core.Modules;

/// <summary>Tells whether the player can take an option, and whether it was paid for before.</summary>
public interface IPremiumOptionChecker
{
    bool CanAffordOption(IOptionData option);

    bool HasAlreadyPurchased(IOptionData option);
}

/// <summary>For playback without an economy: nothing is affordable and nothing was bought.</summary>
public sealed class NullPremiumOptionChecker : IPremiumOptionChecker
{
    public bool CanAffordOption(IOptionData option) => false;

    public bool HasAlreadyPurchased(IOptionData option) => false;
}
