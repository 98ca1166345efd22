using Plotwyn.Engine.Ui;

namespace Plotwyn.UI;

/// <summary>One cell of a <see cref="RecyclerView"/>. It shows many items in turn, so whoever fills it must set all of it.</summary>
public class RecyclerCellView : UiNode
{
    /// <summary>The type of the template that made it.</summary>
    public string CellType { get; internal set; } = "";

    /// <summary>Its place in the layout. In a looping list that can be any number, not only the index of an item.</summary>
    public int Index { get; internal set; }

    /// <summary>False while it is hidden and waits to be used again.</summary>
    public bool IsActive { get; internal set; }
}

/// <summary>Builds cells. A cell is reused only for templates of the same type.</summary>
public sealed record RecyclerCellTemplate(string CellType, Func<RecyclerCellView> Create);
