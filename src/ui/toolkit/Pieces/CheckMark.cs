using Plotwyn.Engine.Ui;

namespace Plotwyn.UI;

/// <summary>The green tick on what is done.</summary>
public sealed class CheckMark : Panel
{
    public CheckMark(float size = 54)
        : base(Theme.Done, Corners.Round) => this.Sized(size).Add(new Icon(Icons.Check, size * 0.7f, Theme.Background).Center());
}
