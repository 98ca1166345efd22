using System.Globalization;
using System.Reactive;
using System.Reactive.Linq;
using Plotwyn.Core;
using Plotwyn.Core.Async;
using Plotwyn.Core.Localization;
using Plotwyn.Engine;

namespace Plotwyn.UI;

/// <summary>Gives scene objects the interface texts and the language. A world has one: <c>World.Localization</c>.</summary>
public sealed class LocalizationAccessor
{
    public const string UiSourceName = "ui";

    public LocalizationAccessor(World world, ILanguageSettingsController languageSettingsController, UiLocalizedTextSource uiTextSource)
    {
        if (world.Services.Find<LocalizationAccessor>() is not null)
        {
            throw new InvalidOperationException($"{GetType()} singleton is instantiated more than once");
        }

        (LanguageSettingsController, UiTextSource) = (languageSettingsController, uiTextSource);
        world.Services.Add(this);

        // Another language changes nearly every text at once, and may fill the glyph atlases anew.
        LanguageChangedStream.Skip(1).SubscribeGuarded(_ => world.Graphics.RedrawAll());
    }

    public ILanguageSettingsController LanguageSettingsController { get; }

    public ILocalizedTextSource UiTextSource { get; }

    /// <summary>How numbers and prices are written in the language shown now.</summary>
    public NumberFormatInfo NumberFormat => LanguageFormats.NumberFormat(LanguageSettingsController.CurrentLanguageId.Value);

    /// <summary>Yields at once, and then for each change of language.</summary>
    public IObservable<Unit> LanguageChangedStream => LanguageSettingsController.CurrentLanguageId.AsUnitObservable();

    public ILocalizedTextSource GetTextSource(string name) =>
        FindTextSource(Require.NotNull(name)) ?? throw new KeyNotFoundException(NoSuchSource(name));

    /// <summary>Names are matched in lower case. Null for a name that has no source.</summary>
    public ILocalizedTextSource? FindTextSource(string name) => name.ToLowerInvariant() == UiSourceName ? UiTextSource : null;

    internal static string NoSuchSource(string name) => $"Could not get text source with name \"{name}\"";
}
