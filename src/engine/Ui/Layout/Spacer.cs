namespace Plotwyn.Engine.Ui;

/// <summary>Empty room in a row or column that pushes its neighbours apart.</summary>
public sealed class Spacer : UiNode
{
    public Spacer(float share = 1) => Flex = share;
}
