using Optional;

namespace Plotwyn.Core.Localization;

/// <summary>Maps content ids to texts.</summary>
public interface ILocalizedTextSource
{
    Option<string> GetLocalizedText(string? contentId);
}
