namespace Plotwyn.UI;

/// <summary>Where the cells of a list lie along its axis. Finding one costs a binary search, however long the list is.</summary>
internal sealed class CellStrip
{
    private readonly float[] _sizes;
    private readonly double[] _starts;
    private readonly float _lead;
    private readonly bool _loops;

    public CellStrip(float[] sizes, float spacing = 0, float lead = 0, float trail = 0, bool loops = false)
    {
        (_sizes, _starts, _lead, _loops) = (sizes, new double[sizes.Length + 1], loops ? 0 : lead, loops);
        for (var i = 0; i < sizes.Length; i++)
        {
            _starts[i + 1] = _starts[i] + Math.Max(0, sizes[i] + spacing);
        }

        Length = (float)(lead + trail - spacing + Lap);
    }

    public int Count => _sizes.Length;

    /// <summary>All cells with the gaps between them and the padding.</summary>
    public float Length { get; }

    private double Lap => _starts[^1];

    public int DataIndexOf(int cell) => (cell % Count + Count) % Count;

    public float SizeOf(int cell) => _sizes[DataIndexOf(cell)];

    public float StartOf(int cell) => (float)(_lead + (cell - DataIndexOf(cell)) / Count * Lap + _starts[DataIndexOf(cell)]);

    /// <summary>The cell at a position. On a boundary that is the earlier cell, or the later one before the list's start.</summary>
    public int CellAt(float position)
    {
        // Cells without length could repeat for ever and never fill the view, so they are shown once.
        var repeats = _loops && Lap >= 1;
        var laps = repeats ? (int)Math.Floor(position / Lap) : 0;
        var rest = position - _lead - laps * Lap;
        var (low, high) = (0, Count);
        while (low < high)
        {
            var middle = (low + high) / 2;
            var startsBefore = position < 0 ? _starts[middle] <= rest : _starts[middle] < rest;
            (low, high) = startsBefore ? (middle + 1, high) : (low, middle);
        }

        return repeats ? laps * Count + low - 1 : Math.Max(0, low - 1);
    }
}
