/*
 * Paints one mouth for a pose, in millimetres around its middle with y upwards. The private Paint
 * works from back to front: lower lip, upper lip, the opening with tongue and teeth, then the ink
 * and the dimples. All outlines share the same two corners and are joined from path fragments, so
 * each fragment must start where the one before it ends.
 */
using Plotwyn.Engine.Drawing;

namespace Plotwyn.ContentBuilder.Avatars;

/// <summary>A way to draw a mouth. The lips are painted in greens, which the skin builder turns into the body's lip colour.</summary>
internal sealed record MouthStyle(string Name, float UpperLip, float LowerLip)
{
    private static readonly Color Ink = Color.FromRgb(0x4A1622);

    public static MouthStyle[] Of(Gender gender) => gender == Gender.Female
        ? [new("full", 4.6f, 7.2f), new("soft", 2.8f, 5.2f)]
        : [new("firm", 2, 5)];

    public byte[] Paint(MouthPose pose)
    {
        var size = SkinLayout.MouthSize;
        return Sheet.Paint(Rect.FromMinMax(-size / 2, size / 2), SkinLayout.FeaturePixelsPerMillimetre, sheet => Paint(sheet, pose));
    }

    private void Paint(Sheet sheet, MouthPose pose)
    {
        var (reach, left, right, top, bottom) = pose;
        var (handle, gap) = (reach * pose.Roundness, top - bottom);
        // A mouth open by more than 4 thins its lips. For the happy pose and a 4.6 upper lip, the
        // bow is at 0.5 + 4.6 * 0.62 = 3.35.
        var stretch = gap > 4 ? 0.62f : 1;
        var (start, bow, chin) = ($"M{-reach} {left}", top + (UpperLip * stretch), bottom - (LowerLip * stretch));
        // Through sets the handles so that the curve's middle lies exactly at top. With top 0.5
        // and corners at 6.5 they are at -1.5, and (6.5 - 4.5 - 4.5 + 6.5) / 8 = 0.5.
        var upperEdge = $"C{-handle} {Through(top, left)} {handle} {Through(top, right)} {reach} {right}";

        sheet.Fill(Sheet.Oval(0, chin - 2.6f, reach * 0.4f, 1.4f), Color.FromRgb(0x6A2A24, 0.22f), blur: 1.1f);
        sheet.Fill(start + upperEdge + BackThrough(chin, handle + (reach * 0.2f)), new Color(0.03f, 1, 0.03f));
        sheet.Fill(
            $"{start}Q{-handle - 2} {float.Lerp(left, bow, 0.75f)} -4 {bow}"
            + $"Q-2 {bow + 0.3f} 0 {bow - (UpperLip * 0.22f)}Q2 {bow + 0.3f} 4 {bow}"
            + $"Q{handle + 2} {float.Lerp(right, bow, 0.75f)} {reach} {right}{BackThrough(top - 0.3f, handle)}",
            new Color(0, 0.84f, 0));
        sheet.Fill(
            Sheet.Oval(-2, float.Lerp(bottom, chin, 0.48f), reach * 0.26f, LowerLip * 0.13f), Color.White.WithAlpha(0.4f), blur: 0.6f);

        var opening = start + upperEdge + BackThrough(bottom, handle);
        sheet.Inside(opening, () =>
        {
            sheet.Fill(opening, Color.FromRgb(0x5C1A2A));
            sheet.Fill(Sheet.Oval(0, bottom, reach * 0.6f, gap * 0.36f), Color.FromRgb(0xE4707A));
            // The teeth are a stroke along the upper edge, of which the clip keeps the lower half.
            // Clenched, that half is 12 deep and fills the angry pose's gap of 8; a mouth no wider
            // than 12 each way shows practically none.
            sheet.Line(start + upperEdge, Color.FromRgb(0xFFFAF4), pose.IsClenched ? 24 : reach > 12 ? 9.5f : 0.1f);
            sheet.Line($"{start}Q0 {top - 3} {reach} {right}", Ink.WithAlpha(pose.IsClenched ? 0.35f : 0), 0.7f);
        });
        sheet.Line(opening, Ink.WithAlpha(0.75f), 0.7f);
        sheet.Brush(start + upperEdge, Ink, 1.5f, 1.1f, 1.5f, 1.1f, 1.5f);
        foreach (var (side, corner) in ((int, float)[])[(-1, left), (1, right)])
        {
            // Each corner has its own dimple strength, so a lopsided smile, such as corners at 0.5
            // and 7, dimples mainly on its raised side.
            var dimple = Ink.WithAlpha(0.5f * Curve.Ramp(1, 6, corner));
            sheet.Brush($"M{side * (reach - 1.5f)} {corner + 2.4f}q{side * 3} -0.6 {side * 3.8f} -3.8", dimple, 0, 1.2f, 0);
        }

        // Runs from the right corner back to the left and closes the path, so it may only follow a
        // fragment that ends at the right corner.
        string BackThrough(float middle, float x) => $"C{x} {Through(middle, right)} {-x} {Through(middle, left)} {-reach} {left}Z";
    }

    // The height of a cubic's handles that takes it from a corner through the middle.
    private static float Through(float middle, float corner) => ((4 * middle) - corner) / 3;
}
