namespace Plotwyn.Engine;

/// <summary>The steps of a frame, in the order in which they run.</summary>
public enum FramePhase
{
    /// <summary>After the queued input has been delivered, before the main-thread queue.</summary>
    Input,

    /// <summary>Once for each <see cref="FrameTime.FixedDelta"/> of scaled time that has passed.</summary>
    FixedUpdate,

    /// <summary>After the behaviours' own updates, before routines resume.</summary>
    Update,

    Animation,

    /// <summary>After the behaviours' own late updates.</summary>
    LateUpdate,

    /// <summary>The pass for immediate-mode widgets.</summary>
    Gui,

    Layout,

    MeshRebuild,

    /// <summary>Only in frames in which something has called <see cref="World.Invalidate"/>.</summary>
    Draw,

    EndOfFrame,
}
