using Plotwyn.Core.Localization;
using Plotwyn.Engine;
using Plotwyn.Engine.Ui;

namespace Plotwyn.UI;

/// <summary>The short ways to put an interface text on a label.</summary>
public static class LocalizationExtensions
{
    extension(World world)
    {
        public LocalizationAccessor Localization => world.Services.Get<LocalizationAccessor>();
    }

    extension(Label label)
    {
        /// <summary>The interface text that the label shows and keeps in the current language. Null hands the label back.</summary>
        public string? TextId
        {
            get => label.GetComponent<UiTextLocalizer>()?.Content?.Content;
            set
            {
                if (value is not null)
                {
                    label.Localized(value);
                }
                else if (label.GetComponent<UiTextLocalizer>() is { } localizer)
                {
                    localizer.DestroyNow();
                    label.Text = "";
                }
            }
        }

        /// <summary>Shows an interface text with its variables filled: <c>Localized("some-id", ("amount", 5))</c>.</summary>
        public Label Localized(string textId, params ReadOnlySpan<(string Key, object? Value)> variables)
        {
            var text = new LocalizedText(() => label.World.Localization.UiTextSource, textId);
            foreach (var (key, value) in variables)
            {
                text.SetVariable(key, value);
            }

            return label.Localized(text);
        }

        /// <summary>Shows a text, and writes it again whenever the language changes.</summary>
        public Label Localized(ILocalizedText? text)
        {
            label.GetOrAddComponent<UiTextLocalizer>().SetContent(text);
            return label;
        }
    }
}
