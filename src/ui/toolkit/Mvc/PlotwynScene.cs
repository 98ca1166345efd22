namespace Plotwyn.UI;

/// <summary>The app's scenes, by their build index.</summary>
public enum PlotwynScene
{
    Main = 1,
    CoreUi = 2,
    InGameUi = 3,
    Stage = 4,
}
