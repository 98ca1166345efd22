namespace Plotwyn.Core.AppStateMachine;

/// <summary>The name of a slot of the app state.</summary>
public sealed record AppStateKey(string TypeString)
{
    public override string ToString() => TypeString;
}

/// <summary>The app's five slots.</summary>
public static class AppStateKeys
{
    public static readonly AppStateKey Scene = new(nameof(Scene));
    public static readonly AppStateKey Container = new(nameof(Container));
    public static readonly AppStateKey Screen = new(nameof(Screen));
    public static readonly AppStateKey Popup = new(nameof(Popup));
    public static readonly AppStateKey SubContainer = new(nameof(SubContainer));
}
