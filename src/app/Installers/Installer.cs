namespace Plotwyn.GraphicNovelClient.Installers;

/// <summary>A group of the app's services. Each is a property that builds its one instance when it is first asked for.</summary>
public abstract class Installer
{
    /// <summary>What must exist from the start because it listens, in order of creation.</summary>
    public virtual IEnumerable<object> Eager => [];

    /// <summary>What runs once the eager objects of all installers exist.</summary>
    public virtual IEnumerable<Action> Initializers => [];
}
