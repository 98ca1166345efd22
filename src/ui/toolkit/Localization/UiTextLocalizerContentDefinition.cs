/*
 * Holds a type and a string until a UiTextLocalizer wakes and passes in a lookup of text sources.
 * The source is looked up before the type is considered, so even plain text needs a known source
 * name. An unknown source, the type None and an unknown type give an empty option.
 */
using Optional;
using Plotwyn.Core.Localization;
using Plotwyn.Engine;

namespace Plotwyn.UI;

/// <summary>Says what a localizer shows before any text source can be reached.</summary>
public sealed class UiTextLocalizerContentDefinition(
    UiTextLocalizerContentDefinition.Type contentType,
    string content,
    string fallbackText = "",
    string textSourceName = LocalizationAccessor.UiSourceName)
{
    /// <summary>
    /// Made on the first successful call and then kept, even if a later lookup finds another
    /// source.
    /// </summary>
    private ILocalizedText? _localizedText;

    public enum Type
    {
        None,
        TextId,
        Text,
    }

    public Option<ILocalizedText> GetLocalizedText(Func<string, ILocalizedTextSource?> getTextSourceByName)
    {
        if (getTextSourceByName(textSourceName) is not { } source)
        {
            Log.Error(LocalizationAccessor.NoSuchSource(textSourceName));
            return default;
        }

        switch (contentType)
        {
            case Type.None:
                return default;
            case Type.Text:
                return Option.Some(_localizedText ??= new NonLocalizedText(content, fallbackText));
            case Type.TextId:
                return Option.Some(_localizedText ??= new LocalizedText(source, content, fallbackText));
            default:
                Log.Error($"Could not create localized text because of unknown content type: {contentType}");
                return default;
        }
    }
}
