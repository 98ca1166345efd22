namespace Plotwyn.UI;

public interface IRecyclerViewDataSource
{
    int GetNumberOfCells(RecyclerView listView);

    /// <summary>The length of an item's cell along the list. Asked once for each reload.</summary>
    float GetCellViewSize(RecyclerView listView, int index);

    RecyclerCellTemplate GetCellViewPrefab(RecyclerView listView, int index);

    /// <summary>Fills a new or reused cell with an item.</summary>
    void ConfigureCellView(RecyclerView listView, RecyclerCellView cellView, int index);
}
