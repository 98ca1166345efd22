namespace Plotwyn.Engine.Ui;

/// <summary>Sequence tracks for nodes.</summary>
public static class UiTracks
{
    extension(SequenceTrack track)
    {
        public SequenceTrack Fade(params IEnumerable<Keyframe> keys) => track.Animate<UiNode>((node, alpha) => node.Alpha = alpha, keys);

        /// <summary>Moves a node sideways from where it is placed.</summary>
        public SequenceTrack SlideX(params IEnumerable<Keyframe> keys) =>
            track.Animate<UiNode>((node, x) => node.Shift = node.Shift with { X = x }, keys);

        public SequenceTrack SlideY(params IEnumerable<Keyframe> keys) =>
            track.Animate<UiNode>((node, y) => node.Shift = node.Shift with { Y = y }, keys);
    }
}
