namespace Plotwyn.UI;

/// <summary>The usual data source: so many items, all in cells of one kind and length.</summary>
public sealed class RecyclerDataSource<TCell>(int count, float cellSize, Func<TCell> create, Action<TCell, int> configure)
    : IRecyclerViewDataSource
    where TCell : RecyclerCellView
{
    private readonly RecyclerCellTemplate _template = new(typeof(TCell).ToString(), create);

    public int GetNumberOfCells(RecyclerView listView) => count;

    public float GetCellViewSize(RecyclerView listView, int index) => cellSize;

    public RecyclerCellTemplate GetCellViewPrefab(RecyclerView listView, int index) => _template;

    public void ConfigureCellView(RecyclerView listView, RecyclerCellView cellView, int index) => configure((TCell)cellView, index);
}
