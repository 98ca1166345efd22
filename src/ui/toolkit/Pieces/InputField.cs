using Plotwyn.Engine.Ui;

namespace Plotwyn.UI;

/// <summary>A one-line text field on a dark card, outlined while it has the focus.</summary>
public sealed class InputField : TextField
{
    public InputField(string? placeholderId = null)
        : base(Theme.Strong)
    {
        (Color, Corners, Border) = (Theme.Raised, Theme.SmallCorners, Theme.Outline);
        (Padding, PreferredHeight, Placeholder.TextId) = ((40, 0), Theme.ButtonHeight, placeholderId);
        EditBegan += () => Border = new(Theme.Coral, 5);
        EditEnded += _ => Border = Theme.Outline;
    }
}
