/*
 * Builds the settings row for changing the language. The left arrow steps back, while the right
 * arrow and the language name both step forward. All three go through Select, and the label
 * follows the view model.
 */
using Plotwyn.Engine.Ui;
using Plotwyn.GraphicNovel.UI;
using Plotwyn.UI;

namespace Plotwyn.GraphicNovelClient.Settings;

/// <summary>The line that shows the current language between two arrows.</summary>
public sealed class LanguageSwitcherView : UiNode
{
    public LanguageSwitcherView(LanguageSwitcherViewModel viewModel)
    {
        var row = AddChild(new ListRow(Icons.Languages, "settings-switch-language-headline"));
        row.Add(new Row
        {
            new IconButton(Icons.ChevronLeft, () => Select(viewModel.Previous), Theme.Muted).Sized(Theme.CompactHeight),
            new Button(() => Select(viewModel.Next)) { Corners = Corners.Round }
                .Holding(new Label(Theme.Body with { Bold = true }).Showing(viewModel.CurrentLanguageLabel).Center())
                .Sized(200, Theme.CompactHeight),
            new IconButton(Icons.ChevronRight, () => Select(viewModel.Next), Theme.Muted).Sized(Theme.CompactHeight),
        }.With(switcher => (switcher.Color, switcher.Corners) = (Theme.Raised, Corners.Round)));
    }

    private void Select(Action step)
    {
        // Clears the selection before the step, so the pressed button does not stay selected.
        Utils.DeselectCurrentSceneObject(World);
        step();
    }
}
