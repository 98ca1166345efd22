using Plotwyn.Engine.Drawing;

namespace Plotwyn.Engine.Ui;

/// <summary>Changes the vertices of the <see cref="Ui.Graphic"/> that it sits on, each time that graphic's mesh is rebuilt.</summary>
public abstract class MeshModifier : Component
{
    public Graphic? Graphic => OwnerOrNull as Graphic;

    /// <summary>Called only while enabled. Positions are in the space of <paramref name="rect"/>.</summary>
    public abstract void ModifyMesh(UiMesh mesh, Rect rect);

    /// <summary>Whether the modifier only tints the vertices, leaving them and their triangles where they are.</summary>
    public virtual bool OnlyTints => false;

    /// <summary>To be called after a setting has changed.</summary>
    public void SetVerticesDirty() => Graphic?.InvalidateMesh();

    protected override void OnEnable() => SetVerticesDirty();

    protected override void OnDisable() => SetVerticesDirty();
}
