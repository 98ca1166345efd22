using Plotwyn.Engine.Ui;
using Plotwyn.UI;

namespace Plotwyn.GraphicNovelClient.Settings;

/// <summary>A line with a switch at its end. A click anywhere on it toggles.</summary>
public sealed class ToggleView : UiNode
{
    public ToggleView(IconArt icon, IToggleViewModel viewModel)
    {
        var row = AddChild(new ListRow(icon, null, clicked: viewModel.Toggle).Showing(viewModel.Headline));
        row.Note.ShowingIfAny(viewModel.Subtitle);
        row.Add(new Toggle(viewModel.IsEnabled, viewModel.Toggle));
    }
}
